/*
 * Checks how a PaintBomb spends its paint steps: how many stamps its brush makes, at what pace,
 * for which team, and when the pickup goes. Level builds a paint level with a bomb and a brush as
 * its child, and listens to the brush so that stampTeams gathers the team of each stamp. Tests
 * then fire the bomb through Trigger and advance the host.
 */
using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Paint;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.PowerUps;

public sealed class PaintBombTests
{
    private static readonly Color[] TeamColors = [Color.Red, Color.Blue, Color.Green];

    private PaintBomb bomb = null!;
    private PaintController brush = null!;
    private PaintLevel level = null!;
    private readonly List<int> stampTeams = [];

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 1, 2)]
    [InlineData(false, PowerUpTrigger.NoTeam, PowerUpTrigger.NoTeam)]
    public void A_bomb_runs_ten_paint_steps_one_a_frame_for_the_firing_team_or_its_own_then_goes(bool fixedTeam, int firingTeam, int paintedTeam)
    {
        using var host = Level(fixedTeam);
        bomb.Trigger(firingTeam, null);

        // The first step falls inside Trigger, before a frame has run, which is why the loop
        // starts at 2.
        Assert.Equal([paintedTeam], stampTeams);
        Assert.False(PickupBuilders.GraphicOf(bomb).ActiveSelf);
        for (var frame = 2; frame <= 10; frame++)
        {
            host.RunFrames(1);
            Assert.Equal(frame, stampTeams.Count);
        }
        host.RunFrames(3);
        Assert.Equal(10, stampTeams.Count);
        Assert.All(stampTeams, team => Assert.Equal(paintedTeam, team));
        Assert.False(bomb.SceneObject.Exists());
        // A team below 0 cannot index the team list, so that row skips the cell check.
        if (paintedTeam >= 0) Assert.True(level.Match.Teams.Teams[paintedTeam].CellsActive > 0);
    }

    [Fact]
    public void A_bomb_without_paint_steps_still_bursts_in_its_teams_colour_and_goes_at_once()
    {
        using var host = Level(fixedTeam: false);
        var template = new SceneObject("Burst");
        template.AddComponent<ParticleSystem>().StartColor = Color.White;
        bomb.BombParticles = template;
        bomb.PaintCallIterations = 0;
        bomb.Trigger(2, null);
        host.RunFrames(2);

        Assert.Empty(stampTeams);
        Assert.False(bomb.SceneObject.Exists());
        // The template is a particle system in the scene too, so it is left out; the one that
        // remains is the bomb's copy, turned from white to team 2's green.
        var burst = Assert.Single(host.Runtime.Scenes.FindAll<ParticleSystem>(), p => p.SceneObject != template);
        Assert.Equal(Color.Green, burst.StartColor);
    }

    private HeadlessHost Level(bool fixedTeam)
    {
        var host = HeadlessHost.ForScene(_ =>
        {
            level = PaintLevelBuilders.AddPaintLevel(2, 20, 1, TeamColors);
            bomb = PickupBuilders.AddPickup<PaintBomb>(Vector3.Zero);
            bomb.FixedTeamIndex = fixedTeam;
            brush = PaintLevelBuilders.AddPainter(Vector3.Zero, team: 2, name: "Bomb brush");
            brush.Transform.SetParent(bomb.Transform);
            (brush.BrushRadius, brush.BurshOffset, brush.PaintIterations) = (60, 0, 1);
            // The field is set by its name as a string, so renaming it breaks this at run time and
            // not at compile time.
            StoredFields.Set(bomb, "paintController", brush);
        });
        host.RunFrames(1);
        brush.OnPaint.AddListener(stamp => stampTeams.Add(stamp.teamIndex));
        return host;
    }
}
