/*
 * Checks the timed pickups that change a painter's brush radius or movement speed and undo the
 * change three seconds later. Each test builds a world with pickups and painters, runs one frame,
 * lets a painter take a pickup and then steps time across the end of the boost. The values are
 * read from the painter's own components, where the plain ones are radius 20, speed 10 and 5
 * skipped frames. Run times stop slightly before or after three seconds, so that the end never
 * falls on the moment being checked.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.PowerUps;

public sealed class BoostTests
{
    private static readonly Vector3 Here = Vector3.Zero;
    private static readonly Vector3 There = new(6, 0, 0);

    [Fact]
    public void A_brush_size_boost_gives_the_big_brush_and_the_extended_roller_for_three_seconds_then_puts_both_back()
    {
        PaintController painter = null!;
        PaintRoller roller = null!;
        BrushSizeBoost boost = null!;
        using var world = PickupWorld.Build(() =>
        {
            boost = PickupBuilders.AddPickup<BrushSizeBoost>(Here);
            painter = PickupWorld.Painter(0);
            roller = new SceneObject("Roller", painter.Transform).AddComponent<PaintRoller>();
            painter.PainterObject = roller;
        });
        world.Host.RunFrames(1);
        world.Take(painter, Here);

        // Taking the pickup only hides its graphic. The object has to live on until the boost is
        // over, and it is gone shortly after the values are put back.
        Assert.Equal((200f, true, false), (painter.BrushRadius, roller.Extended, PickupBuilders.GraphicOf(boost).ActiveSelf));
        world.Host.RunSeconds(2.9f);
        Assert.Equal(200, painter.BrushRadius);
        // This brings the time since the pickup to 3.1 seconds, just past the end.
        world.Host.RunSeconds(0.2f);
        Assert.Equal((20f, false), (painter.BrushRadius, roller.Extended));
        world.Host.RunFrames(2);
        Assert.False(boost.SceneObject.Exists());
    }

    [Fact]
    public void A_speed_boost_gives_speed_every_frame_sampling_and_trails_for_three_seconds_then_puts_them_back()
    {
        PaintController painter = null!;
        SceneObject trails = null!;
        using var world = PickupWorld.Build(() =>
        {
            PickupBuilders.AddPickup<SpeedBoost>(Here);
            painter = PickupWorld.Painter(0);
            trails = new SceneObject("Trails", painter.Transform);
            trails.SetActive(false);
            // The field is set through its name as a string, so renaming it in MovementController
            // has to be matched here by hand.
            StoredFields.Set(painter.GetComponent<MovementController>()!, "Trails", trails);
        });
        var movement = painter.GetComponent<MovementController>()!;
        world.Host.RunFrames(1);
        world.Take(painter, Here);

        // SkipFrames falls from 5 to 1 together with the rise in speed, so a faster painter
        // samples its paint more often.
        Assert.Equal((20f, 1, true), (movement.Speed, painter.SkipFrames, trails.ActiveSelf));
        world.Host.RunSeconds(3.1f);
        Assert.Equal((10f, 5, false), (movement.Speed, painter.SkipFrames, trails.ActiveSelf));
    }

    [Fact]
    public void A_multiplying_boost_scales_the_radius_and_returns_it()
    {
        PaintController painter = null!;
        using var world = PickupWorld.Build(() =>
        {
            var boost = PickupBuilders.AddPickup<BrushSizeBoost>(Here);
            // In this mode NewBrushRadius is a factor and not a radius: 1.5 × 2 = 3.
            boost.MultiplyNewBrushSize = true;
            boost.NewBrushRadius = 2;
            painter = PickupWorld.Painter(0);
            painter.BrushRadius = 1.5f;
        });
        world.Host.RunFrames(1);
        world.Take(painter, Here);
        Assert.Equal(3, painter.BrushRadius);
        world.Host.RunSeconds(3.1f);
        Assert.Equal(1.5f, painter.BrushRadius);
    }

    /// <summary>
    /// Boosts do not stack. Each one works from the painter's unboosted value, so factors 2 and 3
    /// on a radius of 20 give 40 and then 60, not 120. Restoring waits for the last boost, so the
    /// end of the first must leave the second in force.
    /// </summary>
    [Theory]
    [InlineData("brush")]
    [InlineData("speed")]
    public void Overlapping_boosts_of_one_kind_each_apply_to_the_painters_own_value_and_the_last_one_to_end_restores_it(string kind)
    {
        PaintController painter = null!;
        MovementController movement = null!;
        using var world = PickupWorld.Build(() =>
        {
            Multiplying(kind, Here, 2);
            Multiplying(kind, There, 3);
            painter = PickupWorld.Painter(0);
            movement = painter.GetComponent<MovementController>()!;
        });
        // Reads the live value on each call, which lets the same steps serve both kinds of boost.
        float Value() => kind == "brush" ? painter.BrushRadius : movement.Speed;
        world.Host.RunFrames(1);
        var own = Value();

        world.Take(painter, Here);
        Assert.Equal(own * 2, Value());
        world.Host.RunSeconds(1);
        world.Take(painter, There);
        Assert.Equal(own * 3, Value());
        // Now 3.2 seconds after the first pickup and 2.2 after the second: the first boost is
        // over, yet the factor of 3 must hold.
        world.Host.RunSeconds(2.2f);
        Assert.Equal(own * 3, Value());
        // At 3.2 seconds after the second pickup no boost is left, so the painter's own value
        // returns.
        world.Host.RunSeconds(1);
        Assert.Equal(own, Value());
        // A speed boost also changes the sampling, which has to survive the overlap and return to
        // 5 as well.
        if (kind == "speed") Assert.Equal(5, painter.SkipFrames);
    }

    [Fact]
    public void Boosts_change_what_a_painter_has_and_skip_what_it_lacks()
    {
        PaintController noRoller = null!;
        MovementController noBrush = null!;
        using var world = PickupWorld.Build(() =>
        {
            PickupBuilders.AddPickup<BrushSizeBoost>(Here);
            PickupBuilders.AddPickup<SpeedBoost>(There);
            noRoller = PickupWorld.Painter(0, x: -5);
            // Assembled by hand to have movement but no PaintController, so the speed boost meets
            // a body with no sampling to change. The other painter has a brush but was given no
            // roller to extend.
            var bare = new SceneObject("Bare") { Layer = PickupBuilders.PainterLayer };
            bare.Transform.Position = new Vector3(5, 1, -20);
            bare.AddComponent<Rigidbody>().UseGravity = false;
            bare.AddComponent<SphereCollider>().Radius = 0.4f;
            noBrush = bare.AddComponent<MovementController>();
        });
        world.Host.RunFrames(1);
        world.Take(noRoller, Here);
        world.Take(noBrush, There);

        Assert.Equal(200, noRoller.BrushRadius);
        Assert.Equal(20, noBrush.Speed);
        world.Host.RunSeconds(3.1f);
        Assert.Equal((20f, 10f), (noRoller.BrushRadius, noBrush.Speed));
    }

    [Fact]
    public void A_culprit_without_a_brush_gets_no_brush_boost_and_the_pickup_stays()
    {
        BrushSizeBoost boost = null!;
        using var world = PickupWorld.Build(() => boost = PickupBuilders.AddPickup<BrushSizeBoost>(Here));
        world.Host.RunFrames(1);
        // Trigger is called directly with an object that has no components added, in place of a
        // painter touching the pickup.
        boost.Trigger(0, new SceneObject("Stone"));
        // Four seconds is longer than a boost lasts, so a pickup that had been used up by mistake
        // would be gone by the check.
        world.Host.RunSeconds(4);

        Assert.True(boost.SceneObject.Exists());
        Assert.True(PickupBuilders.GraphicOf(boost).ActiveSelf);
    }

    [Fact]
    public void A_boost_stands_still_while_time_does()
    {
        PaintController painter = null!;
        using var world = PickupWorld.Build(() =>
        {
            PickupBuilders.AddPickup<BrushSizeBoost>(Here);
            painter = PickupWorld.Painter(0);
        });
        world.Host.RunFrames(1);
        world.Take(painter, Here);
        // The countdown runs on scaled time. Five seconds at scale 0 use up none of the three, and
        // the full duration still has to pass once time moves again.
        world.Host.Runtime.Clock.TimeScale = 0;
        world.Host.RunSeconds(5);
        Assert.Equal(200, painter.BrushRadius);

        world.Host.Runtime.Clock.TimeScale = 1;
        world.Host.RunSeconds(3.1f);
        Assert.Equal(20, painter.BrushRadius);
    }

    /// <summary>
    /// Adds a boost of the given kind in multiplying mode, where the new value acts as a factor on
    /// the painter's own.
    /// </summary>
    private static void Multiplying(string kind, Vector3 at, float factor)
    {
        if (kind == "brush")
        {
            var brush = PickupBuilders.AddPickup<BrushSizeBoost>(at);
            (brush.MultiplyNewBrushSize, brush.NewBrushRadius) = (true, factor);
        }
        else
        {
            var speed = PickupBuilders.AddPickup<SpeedBoost>(at);
            (speed.MultiplyNewSpeed, speed.NewSpeed) = (true, factor);
        }
    }
}
