/*
 * Runs a painter steered by the autopilot through a real physics scene where a low bar lies
 * between it and the one unpainted cell. The brain is wired by hand to the movement controller,
 * the cells are filled in after the first frame, and 8 seconds of play follow. No stun may happen,
 * yet the painter must also come near the bar, so standing still cannot pass.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Props;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Characters;

public sealed class AutopilotPropTests
{
    [Fact]
    public void It_never_rolls_into_a_sweeper_bar_at_shin_height_on_its_way_to_a_cell()
    {
        PaintGrid grid = null!;
        using var scene = KnockoutScene.Build([new Vector3(-5, 0, 1)], bones: false, start: false, more: _ =>
        {
            grid = SceneBuilders.AddGrid();
            var bar = new SceneObject("Sweeper bar") { Layer = KnockoutScene.ObstacleLayer };
            // The bar spans heights 0.275 to 0.625 and z from -2 to 4, across the straight way
            // from (-5, 1) to (9, 1).
            bar.Transform.Position = new Vector3(0, 0.45f, 1);
            bar.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.35f, 6);
            bar.AddComponent<PhysicsObstacles>().TargetLayerMask = LayerMask.Of(KnockoutScene.PainterLayer);
        });
        var painter = scene.Painter;
        scene.Match.Game.CurrentPaintGrid = grid;
        var brain = painter.Root.AddComponent<AutopilotBrain>();
        brain.SensorTargetLayer = LayerMask.Of(KnockoutScene.ObstacleLayer);
        brain.OnUpdate.AddListener(painter.Movement.SetDirection);
        painter.Movement.Speed = 5;
        scene.Host.RunFrames(1);
        // Everything is painted but one cell beyond the bar, centred at (9, 1).
        for (var row = 0; row < 10; row++)
        {
            for (var col = 0; col < 10; col++) grid.GetCell(new Vector2Int(col, row)).teamIndex = col == 9 && row == 5 ? -1 : 0;
        }
        scene.Match.Ui.StartLevel();

        var closest = float.MaxValue;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            scene.Host.RunFrames(1);
            closest = MathF.Min(closest, MathF.Abs(painter.Root.Transform.Position.X));
        }

        Assert.Equal(0, painter.Stuns);
        // The painter starts 5 away from x = 0, so a value under 2 proves that it set out.
        Assert.True(closest < 2, $"it kept {closest} away: it never went for the cell");
    }
}
