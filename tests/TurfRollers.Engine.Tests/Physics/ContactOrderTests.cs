using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using static TurfRollers.Engine.Tests.Physics.PhysicsFixtures;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class ContactOrderTests
{
    /// <summary>
    /// Three boxes land on the floor in the same step. The physics library lists their contacts in an
    /// order of its own, and switching a box's collider off and on hands it a new shape, kept elsewhere
    /// in its lists: the hooks still come in the order the colliders were made.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Contacts_of_one_step_reach_their_hooks_in_the_order_the_colliders_were_made(int renewed)
    {
        HookRecorder? floorLog = null;
        SceneObject[] boxes = [];
        using var host = HeadlessHost.ForScene(_ =>
        {
            floorLog = Floor().AddComponent<HookRecorder>();
            boxes = [.. new[] { "A", "B", "C" }.Select((name, i) => Box(name, new Vector3(3 * i - 3, 1.5f, 0)))];
        });
        if (renewed >= 0)
        {
            var collider = boxes[renewed].GetComponent<BoxCollider>()!;
            collider.ComponentEnabled = false;
            collider.ComponentEnabled = true;
        }

        host.RunUntil(() => floorLog!.Count("enter", "C") > 0, 120, "the landings");
        host.RunFrames(3);

        var enters = floorLog!.Calls.Where(c => c.StartsWith("enter ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["A", "B", "C"], enters.Select(c => c[6..c.IndexOf('@')]));
        Assert.Single(enters.Select(c => c[c.IndexOf('@')..]).Distinct());
        var lastStep = floorLog.Calls[^1][floorLog.Calls[^1].IndexOf('@')..];
        Assert.Equal(["stay A", "stay B", "stay C"], floorLog.Calls.Where(c => c.EndsWith(lastStep, StringComparison.Ordinal)).Select(c => c[..c.IndexOf('@')]));
    }
}
