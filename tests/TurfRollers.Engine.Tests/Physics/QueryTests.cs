/*
 * Exercises the static physics queries (ray casts, sphere casts, ball overlaps) and collider
 * bounds against small scenes. Each test hands HeadlessHost.ForScene a callback that builds the
 * colliders, then queries and compares with numbers worked out from the geometry. The queries take
 * no scene argument, so the host has to stay alive until the last of them has run. Tests that
 * change a transform afterwards run one frame before they query again.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using static TurfRollers.Engine.Physics.Physics;
using static TurfRollers.Engine.Tests.Physics.PhysicsFixtures;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The box is 1 high around y = 3, so its top is at 3.5 and a ray from y = 10 travels 6.5. The
    /// direction has length 3 on purpose: the distance must come out in world units, not in
    /// multiples of the direction (which would give about 2.17).
    /// </summary>
    [Fact]
    public void A_ray_reports_the_nearest_collider_with_point_normal_distance_and_body()
    {
        SceneObject? crate = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            crate = Box("Crate", new Vector3(2, 3, 0), new Vector3(2, 1, 2));
            crate.GetComponent<Rigidbody>()!.IsKinematic = true;
        });

        Assert.True(Raycast(new Vector3(2, 10, 0.5f), -Vector3.UnitY * 3, out var hit, 20));

        Assert.Same(crate, hit.SceneObject);
        Assert.Same(crate!.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Equal(6.5f, hit.Distance, 0.001f);
        Assert.Equal(3.5f, hit.Point.Y, 0.001f);
        Assert.Equal(0.5f, hit.Point.Z, 0.001f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    /// <summary>
    /// The ray starts 2 above the floor, so the limits 1.9 and 2.1 lie just short of it and just
    /// past it.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void A_ray_ends_at_its_maximum_distance(float maxDistance, bool hits)
    {
        using var host = HeadlessHost.ForScene(_ => Floor());

        Assert.Equal(hits, Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, out _, maxDistance));
    }

    /// <summary>
    /// The wall fills y = 0 to 2 and the ray starts at its centre. Neither the start point nor the
    /// way out through the wall's underside may count as a hit, which leaves the floor.
    /// </summary>
    [Fact]
    public void A_ray_does_not_hit_the_collider_it_starts_in()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0, 1, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        });

        Assert.True(Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out var hit, 5));
        Assert.Equal("Floor", hit.SceneObject.Name);
    }

    [Fact]
    public void A_ray_on_a_scaled_and_turned_floor_plane_reports_the_texture_coordinate_of_the_mesh()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(1, 0, 2);
            floor.Transform.LocalRotation = Rotations.FromYaw(90);
            floor.Transform.LocalScale = new Vector3(2, 1, 3);
            // No mesh is assigned, so the collider uses its default, the floor plane of 10 by 10
            // units that the expected coordinates rely on.
            floor.AddComponent<MeshCollider>();
        });

        // Local (2, 0, -1): local +X runs along world -Z (scaled 2), local +Z along world +X (scaled 3).
        Assert.True(Raycast(new Vector3(-2, 1, -2), -Vector3.UnitY, out var hit, 2));

        Assert.Equal(1, hit.Distance, 0.001f);
        // The plane is 10 units wide with its middle at 0.5, so local (2, -1) gives u = 0.5 + 2/10
        // = 0.7 and v = 0.5 - 1/10 = 0.4. Leaving out the scale or the turn would give other
        // numbers.
        Assert.Equal(0.7f, hit.TextureCoord.X, 0.0001f);
        Assert.Equal(0.4f, hit.TextureCoord.Y, 0.0001f);
    }

    /// <summary>
    /// Keeps the ray fixed and changes the floor beneath it, so a texture coordinate worked out
    /// from an outdated position or scale would show.
    /// </summary>
    [Fact]
    public void A_ray_on_a_floor_that_has_moved_or_grown_reports_the_texture_coordinate_where_it_is_now()
    {
        SceneObject? floor = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            floor = new SceneObject("Floor");
            floor.AddComponent<MeshCollider>();
        });
        // Always aims at world (2, -1); only the floor's transform decides which local point that
        // is.
        void AssertCoordBelow(float u, float v)
        {
            Assert.True(Raycast(new Vector3(2, 1, -1), -Vector3.UnitY, out var hit, 2));
            Assert.Equal(u, hit.TextureCoord.X, 0.0001f);
            Assert.Equal(v, hit.TextureCoord.Y, 0.0001f);
        }

        AssertCoordBelow(0.7f, 0.4f);
        // With the floor 1 further along X, the ray meets local x = 2 - 1 = 1, hence u = 0.6,
        // while v stays as it was.
        floor!.Transform.Position = new Vector3(1, 0, 0);
        host.RunFrames(1);
        AssertCoordBelow(0.6f, 0.4f);
        // The doubled scale halves the local offsets: (1, -1) becomes (0.5, -0.5), hence u = 0.55
        // and v = 0.45.
        floor.Transform.LocalScale = new Vector3(2, 1, 2);
        host.RunFrames(1);
        AssertCoordBelow(0.55f, 0.45f);
    }

    /// <summary>
    /// The quad is 1 by 1 around its centre, so u = 0.5 + x and v = 0.5 + y: the point (0.25, 0.1)
    /// gives (0.75, 0.6). The ray travels along +Z and the reported normal points back at it.
    /// </summary>
    [Fact]
    public void A_ray_on_a_quad_reports_u_along_x_and_v_along_y()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            var board = new SceneObject("Board");
            board.AddComponent<MeshCollider>().Mesh = PrimitiveMesh.Quad;
        });

        Assert.True(Raycast(new Vector3(0.25f, 0.1f, -1), Vector3.UnitZ, out var hit, 2));

        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(new Vector2(0.75f, 0.6f), hit.TextureCoord);
    }

    /// <summary>
    /// The quarter turn swaps the axes: the local Z extent of 10 * 3 = 30 ends up along world X,
    /// and the local X extent of 10 * 2 = 20 along world Z. The height stays 0, with no thickness
    /// added to the flat mesh.
    /// </summary>
    [Fact]
    public void A_floor_plane_has_flat_bounds_of_its_scaled_and_turned_size()
    {
        MeshCollider? floor = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            var obj = new SceneObject("Floor");
            obj.Transform.Position = new Vector3(1, 0, 2);
            obj.Transform.LocalRotation = Rotations.FromYaw(90);
            obj.Transform.LocalScale = new Vector3(2, 1, 3);
            floor = obj.AddComponent<MeshCollider>();
        });

        var bounds = floor!.Bounds;
        Assert.Equal(new Vector3(1, 0, 2), bounds.Center);
        Assert.Equal(30, bounds.Size.X, 0.001f);
        Assert.Equal(0, bounds.Size.Y, 0.001f);
        Assert.Equal(20, bounds.Size.Z, 0.001f);
    }

    /// <summary>
    /// The crate stands on the floor, right in the path of both casts, so a query that ignored the
    /// mask would report the crate instead of the floor.
    /// </summary>
    [Fact]
    public void Casts_and_overlaps_see_only_the_layers_of_their_mask()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor(layer: 8);
            var crate = Box("Crate", new Vector3(0, 0.5f, 0), layer: 9);
            crate.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        var floorOnly = LayerMask.Of(8);

        Assert.True(Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 5, floorOnly));
        Assert.Equal("Floor", hit.SceneObject.Name);
        Assert.True(SphereCast(new Vector3(0, 3, 0), 0.2f, -Vector3.UnitY, out hit, 5, floorOnly));
        Assert.Equal("Floor", hit.SceneObject.Name);
        Assert.Equal(["Floor"], OverlapSphere(new Vector3(0, 0.5f, 0), 1, floorOnly).Select(c => c.SceneObject.Name));
        // Order matters in this comparison: the floor, created first, is expected first.
        Assert.Equal(["Floor", "Crate"], OverlapSphere(new Vector3(0, 0.5f, 0), 1, LayerMask.Everything).Select(c => c.SceneObject.Name));
        Assert.Empty(OverlapSphere(new Vector3(0, 0.5f, 0), 1, LayerMask.Nothing));
    }

    [Fact]
    public void OverlapSphere_fills_a_list_with_every_collider_reaching_into_the_ball()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            foreach (var x in new[] { -2f, 0f, 1.5f, 3f })
            {
                var crate = Box($"Crate {x}", new Vector3(x, 0.5f, 0));
                crate.GetComponent<Rigidbody>()!.IsKinematic = true;
            }
        });
        // The list starts with a stale entry, which shows that the overlap replaces the old
        // contents rather than appending to them.
        var results = new List<Collider> { null! };

        // The ball of radius 1.2 around (0, 1.5, 0) reaches the top of the crate at x = 0 (0.5 away) and the edge of
        // the one at 1.5 (1.12 away), not the one at -2 (1.58 away) nor the floor (1.5 away).
        var count = OverlapSphere(new Vector3(0, 1.5f, 0), 1.2f, results, LayerMask.Everything);

        Assert.Equal(2, count);
        Assert.Equal(["Crate 0", "Crate 1.5"], results.Select(c => c.SceneObject.Name));
    }

    /// <summary>
    /// The near face of the unit box is at x = -0.5. The ball of radius 0.25 touches it when its
    /// centre is at -0.75, so the centre has gone 2.25 from -3, while the reported point lies on
    /// the face itself.
    /// </summary>
    [Fact]
    public void A_sphere_cast_reports_where_the_ball_touches_and_how_far_its_centre_went()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0, 1, 0);
            wall.AddComponent<BoxCollider>();
        });

        Assert.True(SphereCast(new Vector3(-3, 1, 0), 0.25f, Vector3.UnitX, out var hit, 10));

        Assert.Equal(2.25f, hit.Distance, 0.01f);
        Assert.Equal(-0.5f, hit.Point.X, 0.01f);
        Assert.Equal(-1, hit.Normal.X, 0.01f);
    }

    /// <summary>
    /// The unit crate reaches from y = 0.5 to 1.5 and the ball from 0.8 to 1.6, so they overlap at
    /// the start. The cast goes on to the floor, where the centre stops one radius up at y = 0.4,
    /// which is 1.2 - 0.4 = 0.8 travelled.
    /// </summary>
    [Fact]
    public void A_sphere_cast_passes_over_a_collider_it_starts_in()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(0, 1, 0);
            crate.AddComponent<BoxCollider>();
        });

        Assert.True(SphereCast(new Vector3(0, 1.2f, 0), 0.4f, -Vector3.UnitY, out var hit, 5));

        Assert.Equal("Floor", hit.SceneObject.Name);
        Assert.Equal(0.8f, hit.Distance, 0.01f);
    }

    /// <summary>
    /// The zone hangs between the ray's origin and the floor. By default the ray must go through
    /// it; with Collide it becomes the nearest hit.
    /// </summary>
    [Fact]
    public void Triggers_are_skipped_by_queries_unless_asked_for()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            Zone("Pickup", new Vector3(0, 1, 0), Vector3.One);
        });
        var origin = new Vector3(0, 3, 0);

        Assert.True(Raycast(origin, -Vector3.UnitY, out var hit, 5, LayerMask.Everything));
        Assert.Equal("Floor", hit.SceneObject.Name);
        Assert.True(Raycast(origin, -Vector3.UnitY, out hit, 5, LayerMask.Everything, QueryTriggerInteraction.Collide));
        Assert.Equal("Pickup", hit.SceneObject.Name);
        Assert.Equal(["Floor"], RaycastAll(origin, -Vector3.UnitY, 5, LayerMask.Everything).Select(h => h.SceneObject.Name));
        // The expected order is by distance, nearest first.
        Assert.Equal(["Pickup", "Floor"], RaycastAll(origin, -Vector3.UnitY, 5, LayerMask.Everything, QueryTriggerInteraction.Collide).Select(h => h.SceneObject.Name));
    }

    /// <summary>
    /// The collider has no Rigidbody, so its move comes from the transform alone. Both places are
    /// probed, because a copy left behind at the origin would be as wrong as a missing one at x =
    /// 5. The top is at 0.5, hence 3 - 0.5 = 2.5.
    /// </summary>
    [Fact]
    public void A_static_collider_moved_by_code_is_found_at_its_new_place_after_the_next_step()
    {
        SceneObject? wall = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            wall = new SceneObject("Wall");
            wall.AddComponent<BoxCollider>();
        });

        wall!.Transform.Position = new Vector3(5, 0, 0);
        host.RunFrames(1);

        Assert.False(Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out _, 5));
        Assert.True(Raycast(new Vector3(5, 3, 0), -Vector3.UnitY, out var hit, 5));
        Assert.Equal(2.5f, hit.Distance, 0.001f);
    }

    /// <summary>
    /// Scaling comes first: (1, 2, 3) times (2, 1, 1) is (2, 2, 3). The quarter turn then swaps X
    /// and Z, which gives (3, 2, 2). The centre is 1 from the object along world +X, so its x is 1
    /// + 1 = 2.
    /// </summary>
    [Fact]
    public void A_box_collider_has_bounds_of_its_turned_and_scaled_size_around_its_centre()
    {
        BoxCollider? box = null;
        using var host = HeadlessHost.ForScene(_ =>
        {
            var obj = new SceneObject("Box");
            obj.Transform.Position = new Vector3(1, 2, 3);
            obj.Transform.LocalRotation = Rotations.FromYaw(90);
            obj.Transform.LocalScale = new Vector3(2, 1, 1);
            box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(1, 2, 3);
            box.Center = new Vector3(0, 0, 1);
        });

        var bounds = box!.Bounds;

        // Turned a quarter, local +Z (the centre's offset) points along world +X.
        Assert.Equal(2, bounds.Center.X, 0.001f);
        Assert.Equal(3, bounds.Size.X, 0.001f);
        Assert.Equal(2, bounds.Size.Y, 0.001f);
        Assert.Equal(2, bounds.Size.Z, 0.001f);
    }

    /// <summary>
    /// Queries on an empty world have to report a miss or an empty result instead of throwing.
    /// </summary>
    [Fact]
    public void A_scene_without_colliders_finds_nothing()
    {
        using var host = HeadlessHost.ForScene(_ => new SceneObject("Empty"));

        Assert.False(Raycast(Vector3.Zero, Vector3.UnitY, out _, 10));
        Assert.Empty(OverlapSphere(Vector3.Zero, 10));
    }
}
