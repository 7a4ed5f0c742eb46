/*
 * Checks how a MeshRenderer hands out materials and works out its bounds. SharedMaterial gives the
 * material in use without copying it, while reading Material or Materials swaps in copies owned by
 * that renderer, so the order of reads decides what a test sees. The bounds tests put a mesh on a
 * scaled, turned and moved object and compare the enclosing box with worked sizes or with a box
 * collider.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void Colouring_one_renderers_own_material_leaves_the_asset_and_the_other_renderers_alone()
    {
        var asset = new Material { Color = Color.White };
        using var host = HeadlessHost.ForScene(_ => { });
        var first = new SceneObject("First").AddComponent<MeshRenderer>();
        var second = new SceneObject("Second").AddComponent<MeshRenderer>();
        // Copies of one template may be handed the same array.
        var shared = new Material?[] { asset };
        first.SharedMaterials = shared;
        second.SharedMaterials = shared;

        // Reading Material makes the renderer's own copy first, so the colour lands on that copy
        // and not on the asset.
        first.Material!.Color = Color.Red;

        Assert.Equal(Color.White, asset.Color);
        Assert.Same(asset, second.SharedMaterial);
        Assert.Equal(Color.White, second.Material!.Color);
        Assert.NotSame(first.Material, second.Material);
        // Once the own copy exists it takes the place of the shared material, so both properties
        // return it.
        Assert.Same(first.Material, first.SharedMaterial);
        // The copy goes into the renderer's own storage; the caller's array, also given to the
        // second renderer, keeps the asset.
        Assert.Same(asset, shared[0]);
    }

    [Fact]
    public void The_own_material_is_made_once_and_remade_after_a_new_shared_one()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var renderer = new SceneObject("Painter").AddComponent<MeshRenderer>();
        var body = new Material { Color = Color.Blue };
        var other = new Material { Color = Color.Green };
        renderer.SharedMaterials = [body, null, other];

        // Materials copies the filled slots and leaves the null one null. ToArray keeps hold of
        // these first copies, so the assignment below cannot change what is compared.
        var own = renderer.Materials.ToArray();
        var again = renderer.Material;
        renderer.SharedMaterial = other;

        Assert.Same(own[0], again);
        Assert.Null(own[1]);
        Assert.NotSame(other, own[2]);
        Assert.Equal(Color.Green, own[2]!.Color);
        // This has to be read before Material on the next line, because reading Material puts a
        // new copy in the slot and SharedMaterial would then return that copy.
        Assert.Same(other, renderer.SharedMaterial);
        Assert.NotSame(other, renderer.Material);
        Assert.Equal(Color.Blue, body.Color);
    }

    [Fact]
    public void A_renderer_without_materials_has_no_own_material()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var renderer = new SceneObject("Bare").AddComponent<MeshRenderer>();

        Assert.Null(renderer.Material);
        Assert.Empty(renderer.Materials);
    }

    /// <summary>
    /// The sizes follow from scale (2, 3, 1) and a quarter turn that swaps x and z. A cube of 1 by
    /// 1 by 1 becomes (2, 3, 1), then (1, 3, 2); the capsule is 2 high, so y is 6; the flat 10 by
    /// 10 plane becomes (20, 0, 10), then (10, 0, 20).
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Cube, 1f, 3f, 2f)]
    [InlineData(PrimitiveMesh.Capsule, 1f, 6f, 2f)]
    [InlineData(PrimitiveMesh.Plane, 10f, 0f, 20f)]
    public void Bounds_follow_the_mesh_size_scale_rotation_and_position(PrimitiveMesh mesh, float x, float y, float z)
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("Box");
        obj.Transform.LocalScale = new Vector3(2, 3, 1);
        obj.Transform.LocalRotation = Rotations.FromYaw(90);
        obj.Transform.LocalPosition = new Vector3(5, 1, -2);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;

        var bounds = renderer.Bounds;

        Assert.Equal(new Vector3(5, 1, -2), bounds.Center);
        // Sizes are compared to four decimals because a quarter turn in floating point leaves a
        // tiny remainder on the other axis.
        Assert.Equal(x, bounds.Size.X, 4);
        Assert.Equal(y, bounds.Size.Y, 4);
        Assert.Equal(z, bounds.Size.Z, 4);
    }

    [Fact]
    public void A_cube_and_its_box_collider_on_a_turned_and_scaled_object_take_up_the_same_box()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        var obj = new SceneObject("Crate");
        obj.Transform.LocalScale = new Vector3(2, 3, 1);
        // At 30 degrees the ground axes mix instead of swapping: the enclosing half-widths are 1 *
        // cos 30 + 0.5 * sin 30, about 1.116, in x and 1 * sin 30 + 0.5 * cos 30, about 0.933, in
        // z.
        obj.Transform.LocalRotation = Rotations.FromYaw(30);
        obj.Transform.LocalPosition = new Vector3(5, 1, -2);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        var collider = obj.AddComponent<BoxCollider>();

        Bounds drawn = renderer.Bounds, solid = collider.Bounds;

        Assert.Equal(solid.Center, drawn.Center);
        Assert.Equal(solid.Extents.X, drawn.Extents.X, 5);
        Assert.Equal(solid.Extents.Y, drawn.Extents.Y, 5);
        Assert.Equal(solid.Extents.Z, drawn.Extents.Z, 5);
    }
}
