using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public sealed class SideStepTests
{
    [Theory]
    // Steered into a block: after half a second it steps back and to its right (world +X while heading +Z) and gets away.
    [InlineData(true, true, true)]
    // Rolling freely it is left to its brain.
    [InlineData(false, true, false)]
    // Stunned (movement off) it does not count as jammed.
    [InlineData(true, false, false)]
    public void A_painter_steered_into_something_that_stops_it_steps_back_to_its_right(bool blocked, bool canMove, bool steps)
    {
        using var scene = PainterScene.Build(at: new Vector3(0, 1, 0), configure: painter =>
        {
            if (!blocked) return;
            var block = new SceneObject("Block");
            block.Transform.Position = new Vector3(0, 1, 1.2f);
            block.AddComponent<BoxCollider>().Size = new Vector3(6, 2, 0.5f);
            block.AddComponent<Rigidbody>().IsKinematic = true;
        });
        var sideStep = scene.Painter.AddComponent<SideStep>();
        scene.Bind(sideStep.OnUpdate);
        var stepped = new List<Vector2>();
        sideStep.OnUpdate.AddListener(stepped.Add);
        scene.StartMatch();
        scene.Movement.SetDirection(new Vector2(0, 1));
        scene.Movement.Enabled = canMove;

        scene.Host.RunSeconds(1);

        Assert.Equal(steps, stepped.Count > 0);
        if (!steps) return;
        Assert.All(stepped, direction => Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(1, -1)), direction) < 1e-5f, $"stepped {direction}"));
        Assert.True(scene.Painter.Transform.Position.X > 1, $"it stands at x = {scene.Painter.Transform.Position.X}");
    }
}
