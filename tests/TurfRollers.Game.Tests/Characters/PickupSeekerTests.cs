/*
 * Runs a painter with a seeker component in a small headless match and checks when it collects a
 * brush boost. Each test fills its world inside the build callback, runs one frame, starts the
 * level through the match UI and then lets seconds pass. The seeker does not move the painter
 * itself: it emits directions through OnUpdate, and a listener hands them to the movement
 * controller. The outcome is read from the brush radius, from the pickup's graphic or from a count
 * of emitted directions.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Characters;

public sealed class PickupSeekerTests
{
    private const int WallLayer = 8;

    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(5f, true, false)]
    [InlineData(9f, false, false)]
    public void A_painter_goes_for_a_pickup_near_enough_with_nothing_in_the_way_and_takes_it(float distance, bool wall, bool takes)
    {
        PaintController painter = null!;
        BrushSizeBoost pickup = null!;
        using var world = PickupWorld.Build(() =>
        {
            painter = PickupWorld.Painter(0, x: 0, z: 0);
            var seeker = painter.SceneObject.AddComponent<PickupSeeker>();
            seeker.ObstacleLayer = LayerMask.Of(WallLayer);
            seeker.OnUpdate.AddListener(painter.GetComponent<MovementController>()!.SetDirection);
            // The 0.6 and 0.8 factors form a 3-4-5 triangle, so the pickup lies exactly the given
            // distance from the origin: 5 gives (3, 0, 4).
            pickup = PickupBuilders.AddPickup<BrushSizeBoost>(new Vector3(distance * 0.6f, 0, distance * 0.8f));
            if (!wall) return;
            var block = new SceneObject("Wall") { Layer = WallLayer };
            // Half of the pickup's offset puts the wall midway on the straight line to it, and its
            // layer is the one the seeker's mask holds.
            block.Transform.Position = new Vector3(distance * 0.3f, 1, distance * 0.4f);
            block.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 0.5f);
        });
        world.Host.RunFrames(1);
        world.Match.Ui.StartLevel();
        world.Host.RunSeconds(3);

        Assert.Equal(takes, painter.BrushRadius == 200);
        Assert.Equal(takes, !PickupBuilders.GraphicOf(pickup).ActiveSelf);
    }

    [Fact]
    public void A_painter_that_gets_no_closer_gives_the_pickup_up_and_leaves_the_steering_to_its_brain()
    {
        PaintController painter = null!;
        var steered = 0;
        using var world = PickupWorld.Build(() =>
        {
            painter = PickupWorld.Painter(0, x: 0, z: 0);
            var seeker = painter.SceneObject.AddComponent<PickupSeeker>();
            seeker.OnUpdate.AddListener(direction =>
            {
                steered++;
                painter.GetComponent<MovementController>()!.SetDirection(direction);
            });
            PickupBuilders.AddPickup<BrushSizeBoost>(new Vector3(0, 0, 4));
            // In the way, on a layer the seeker does not look at: a painter or a prop it cannot see past.
            var block = new SceneObject("Block");
            block.Transform.Position = new Vector3(0, 1, 2);
            block.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.5f);
        });
        world.Host.RunFrames(1);
        world.Match.Ui.StartLevel();
        world.Host.RunSeconds(2);
        // Directions counted in the first two seconds must be the last ones: the next two seconds
        // may add none, which shows that the seeker has let go of the steering.
        var steps = steered;
        world.Host.RunSeconds(2);

        Assert.True(steps > 0, "the seeker never went for the pickup");
        Assert.Equal(steps, steered);
        Assert.Equal(20, painter.BrushRadius);
    }
}
