/*
 * Checks what power-ups have in common: dying once, dropping an effect and announcing a firing,
 * and putting painters back after a boost. The first two tests use a ProbePowerUp, which records
 * firings and deaths; the other two let painters take real boosts through PickupWorld.Take. Each
 * test's locals are assigned inside the scene callback, so they hold nothing until Build has
 * returned.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.PowerUps;

public sealed class PowerUpTests
{
    [Fact]
    public void Two_calls_to_die_remove_the_power_up_once()
    {
        ProbePowerUp probe = null!;
        using var world = PickupWorld.Build(() => probe = new SceneObject("Pickup").AddComponent<ProbePowerUp>());
        world.Host.RunFrames(1);
        probe.Die();
        probe.Die();
        world.Host.RunFrames(3);

        // OnDeath does the counting, so a count of 1 shows that the second Die never reached it.
        Assert.Equal(1, probe.Deaths);
        Assert.False(probe.SceneObject.Exists());
    }

    [Fact]
    public void A_firing_drops_the_effect_at_the_template_offset_under_the_effect_parent_and_announces_itself()
    {
        ProbePowerUp probe = null!;
        SceneObject effect = null!, parent = null!;
        using var world = PickupWorld.Build(() =>
        {
            effect = new SceneObject("Sparkle");
            effect.Transform.Position = new Vector3(0, 1, 0);
            parent = new SceneObject("Effects");
            probe = new SceneObject("Pickup").AddComponent<ProbePowerUp>();
            probe.Transform.Position = new Vector3(2, 0, 3);
            probe.TriggerEffect = effect;
            probe.EffectParent = parent.Transform;
        });
        var announced = 0;
        probe.OnPowerUpTriggered.AddListener(() => announced++);
        probe.Trigger(1, null);

        var copy = Assert.Single(parent.Transform.Children);
        // The copy lands at the pickup's position plus the template's own: (2, 0, 3) + (0, 1, 0) =
        // (2, 1, 3).
        Assert.Equal(new Vector3(2, 1, 3), copy.Position);
        Assert.Equal(1, announced);
        Assert.Equal([(1, (SceneObject?)null)], probe.Firings);
    }

    [Fact]
    public void A_second_painter_touching_a_pickup_whose_boost_runs_gets_nothing_and_both_end_as_they_began()
    {
        PaintController first = null!, second = null!;
        BrushSizeBoost boost = null!;
        using var world = PickupWorld.Build(() =>
        {
            // Repeats of 0 set no limit on firings, so the second painter is turned away by the
            // running boost and not by a used-up entry.
            boost = PickupBuilders.AddPickup<BrushSizeBoost>(Vector3.Zero, repeats: 0);
            first = PickupWorld.Painter(0, x: -5);
            second = PickupWorld.Painter(1, x: 5);
        });
        world.Host.RunFrames(1);
        world.Take(first, Vector3.Zero);
        world.Leave(first, -5);
        world.Host.RunSeconds(1);
        world.Take(second, Vector3.Zero);
        world.Leave(second, 5);

        Assert.Equal(200, first.BrushRadius);
        Assert.Equal(20, second.BrushRadius);
        // The boost lasts 3 s, so after 1 s and then 4 s more it is well over.
        world.Host.RunSeconds(4);
        Assert.False(boost.SceneObject.Exists());
        Assert.Equal(20, first.BrushRadius);
        Assert.Equal(20, second.BrushRadius);
    }

    [Fact]
    public void A_pickup_destroyed_while_its_boost_runs_puts_the_painter_back()
    {
        PaintController painter = null!;
        SpeedBoost boost = null!;
        using var world = PickupWorld.Build(() =>
        {
            boost = PickupBuilders.AddPickup<SpeedBoost>(Vector3.Zero);
            painter = PickupWorld.Painter(0);
        });
        world.Host.RunFrames(1);
        world.Take(painter, Vector3.Zero);
        var movement = painter.GetComponent<TurfRollers.Game.Characters.MovementController>()!;
        Assert.Equal(20, movement.Speed);

        // The boost has barely begun, so a speed back at 10 one frame later comes from the removal
        // and not from the boost running out.
        SceneObject.Destroy(boost.SceneObject);
        world.Host.RunFrames(1);
        Assert.Equal(10, movement.Speed);
        Assert.Equal(5, painter.SkipFrames);
    }
}
