/*
 * Checks how InstanceGroups gathers draws by mesh and colour, and that Clear empties it for the
 * next frame. Only the bookkeeping is tested, so the meshes are bare ids and no window is needed.
 */
using System.Numerics;
using Raylib_cs;
using TurfRollers.Desktop.Drawing.World;

namespace TurfRollers.Desktop.Tests.Drawing;

public sealed class InstanceGroupsTests
{
    /// <summary>
    /// VaoId is the only field set, and the only part of a mesh that AssertGroup compares.
    /// </summary>
    private static readonly Mesh Cube = new() { VaoId = 7 };
    private static readonly Mesh Sphere = new() { VaoId = 9 };
    private static readonly Color Red = new(200, 30, 30, 255);

    private static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0, 0);

    /// <summary>
    /// The model matrices are compared in order, so a group that held the right copies in another
    /// order would fail.
    /// </summary>
    private static void AssertGroup(InstanceGroup group, Mesh mesh, Color color, params Matrix4x4[] models)
    {
        Assert.Equal((mesh.VaoId, color), (group.Mesh.VaoId, group.Color));
        Assert.Equal(models, group.Models);
    }

    [Fact]
    public void Draws_of_one_mesh_and_colour_gather_in_one_group_in_the_order_they_came()
    {
        var groups = new InstanceGroups();
        groups.Add(Cube, Red, At(1));
        groups.Add(Sphere, Red, At(2));
        // Blue is 31 and not 30: a single step in one channel is enough for a group of its own.
        groups.Add(Cube, Red with { B = 31 }, At(3));
        groups.Add(Cube, Red, At(4));
        groups.Add(Sphere, Red, At(5));

        Assert.Equal(3, groups.Count);
        AssertGroup(groups[0], Cube, Red, At(1), At(4));
        AssertGroup(groups[1], Sphere, Red, At(2), At(5));
        AssertGroup(groups[2], Cube, Red with { B = 31 }, At(3));
    }

    [Fact]
    public void A_new_frame_starts_from_no_groups_and_keeps_nothing_of_the_last()
    {
        var groups = new InstanceGroups();
        groups.Add(Cube, Red, At(1));
        groups.Add(Sphere, Red, At(2));
        // The sphere had index 1 before Clear; afterwards it must take index 0 and hold only the
        // new matrix.
        groups.Clear();
        groups.Add(Sphere, Red, At(3));

        Assert.Equal(1, groups.Count);
        AssertGroup(groups[0], Sphere, Red, At(3));
    }
}
