/*
 * Runs a PacManPowerUp in a headless match and checks which team four painters belong to during a
 * conversion and after it. Build lays out painters of teams 0, 1 and 2 on the painter layer and a
 * fourth on layer 0, and keeps them in fields that Teams reads back in that fixed order. Tests
 * fire the pickup through Trigger or by moving a painter into it, then run the clock past the
 * conversion time.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.PowerUps;

public sealed class PacManPowerUpTests
{
    private static readonly Vector3 There = new(6, 0, 0);

    private PacManPowerUp conversion = null!;
    private PaintController red = null!, blue = null!, green = null!, bystander = null!;

    [Theory]
    [InlineData(0)]
    [InlineData(PowerUpTrigger.NoTeam)]
    public void A_conversion_puts_the_painters_on_its_layers_on_the_firing_team_for_five_seconds_then_home(int firingTeam)
    {
        using var world = Build();
        world.Host.RunFrames(1);
        conversion.Trigger(firingTeam, null);

        // The bystander stays on team 1 because layer 0 is outside the target mask, while blue,
        // also of team 1, is converted.
        Assert.Equal([firingTeam, firingTeam, firingTeam, 1], Teams());
        Assert.Equal(firingTeam, conversion.ConvertingTeamIndex);
        world.Host.RunSeconds(4.9f);
        Assert.Equal([firingTeam, firingTeam, firingTeam, 1], Teams());
        world.Host.RunSeconds(0.2f);
        Assert.Equal([0, 1, 2, 1], Teams());
        world.Host.RunFrames(2);
        Assert.False(conversion.SceneObject.Exists());
    }

    [Fact]
    public void A_picker_rolling_into_the_pickup_converts_everyone_to_its_team()
    {
        using var world = Build();
        world.Host.RunFrames(1);
        world.Take(green, Vector3.Zero);

        Assert.Equal([2, 2, 2, 1], Teams());
        Assert.False(PickupBuilders.GraphicOf(conversion).ActiveSelf);
    }

    [Fact]
    public void Overlapping_conversions_hand_everyone_back_to_their_own_team_when_the_last_one_ends()
    {
        PacManPowerUp later = null!;
        using var world = Build(() => later = Conversion(There));
        world.Host.RunFrames(1);
        conversion.Trigger(0, null);
        world.Host.RunSeconds(2);
        later.Trigger(2, null);

        Assert.Equal([2, 2, 2, 1], Teams());
        // The conversions start at 0 s and 2 s. At 5.2 s the first is over but the second lasts
        // until 7 s, so nobody may be handed back yet; at 7.2 s both are over.
        world.Host.RunSeconds(3.2f);
        Assert.Equal([2, 2, 2, 1], Teams());
        world.Host.RunSeconds(2);
        Assert.Equal([0, 1, 2, 1], Teams());
    }

    [Fact]
    public void A_painter_gone_during_the_conversion_leaves_the_others_to_be_restored()
    {
        using var world = Build();
        world.Host.RunFrames(1);
        conversion.Trigger(2, null);
        // Blue goes while converted, so the hand-back at 5 s meets a painter that no longer
        // exists.
        SceneObject.Destroy(blue.SceneObject);
        world.Host.RunSeconds(5.1f);

        Assert.Equal((0, 2), (red.teamIndex, green.teamIndex));
    }

    private int[] Teams() => [red.teamIndex, blue.teamIndex, green.teamIndex, bystander.teamIndex];

    private PickupWorld Build(Action? more = null) => PickupWorld.Build(() =>
    {
        red = PickupWorld.Painter(0, x: -6);
        blue = PickupWorld.Painter(1, x: -2);
        green = PickupWorld.Painter(2, x: 2);
        bystander = PickupWorld.Painter(1, x: 6);
        bystander.SceneObject.Layer = 0;
        conversion = Conversion(Vector3.Zero);
        more?.Invoke();
    });

    private static PacManPowerUp Conversion(Vector3 at)
    {
        var pickup = PickupBuilders.AddPickup<PacManPowerUp>(at);
        pickup.TargetLayerMask = LayerMask.Of(PickupBuilders.PainterLayer);
        return pickup;
    }
}
