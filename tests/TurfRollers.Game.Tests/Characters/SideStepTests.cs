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
        using var scene = PainterScene.Build(at: new Vector3(0, 1, 0), configure: _ =>
        {
            if (blocked) AddBlock(0, 1.2f, 6, 0.5f);
        });
        var stepped = SideStepsOf(scene, new Vector2(0, 1));
        scene.Movement.Enabled = canMove;

        scene.Host.RunSeconds(1);

        Assert.Equal(steps, stepped.Count > 0);
        if (!steps) return;
        Assert.All(stepped, direction => Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(1, -1)), direction) < 1e-5f, $"stepped {direction}"));
        Assert.True(scene.Painter.Transform.Position.X > 1, $"it stands at x = {scene.Painter.Transform.Position.X}");
    }

    /// <summary>
    /// Steered by (heading x, z) into blocks (centre x, z and size x, z each), on a floor under gravity,
    /// the painter steps the expected way: what it touches tells it which way is free, the floor does not.
    /// </summary>
    public static TheoryData<string, float[], float[], float[]> Jams => new()
    {
        { "a block ahead", [0, 1], [0, 1.2f, 6, 0.5f], [0.70710677f, -0.70710677f] },
        { "a corner ahead and to its right", [0.3f, 1], [0, 1.2f, 6, 0.5f, 0.9f, 0, 0.5f, 6], [-0.8805f, -0.4741f] },
    };

    [Theory]
    [MemberData(nameof(Jams))]
    public void A_jammed_painter_steps_the_way_that_what_it_touches_leaves_free(string situation, float[] heading, float[] blocks, float[] expected)
    {
        using var scene = PainterScene.Build(floor: true, gravity: true, at: new Vector3(0, 0.9f, 0), configure: _ =>
        {
            for (var i = 0; i < blocks.Length; i += 4) AddBlock(blocks[i], blocks[i + 1], blocks[i + 2], blocks[i + 3]);
        });
        var stepped = SideStepsOf(scene, Vector2.Normalize(new Vector2(heading[0], heading[1])));

        scene.Host.RunSeconds(0.7f);

        Assert.NotEmpty(stepped);
        Assert.True(Vector2.Distance(new Vector2(expected[0], expected[1]), stepped[0]) < 1e-3f, $"{situation}: stepped {stepped[0]}");
    }

    /// <summary>A fixed block 2 high standing on the floor, centred at (x, z).</summary>
    private static void AddBlock(float x, float z, float sizeX, float sizeZ)
    {
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(x, 1, z);
        block.AddComponent<BoxCollider>().Size = new Vector3(sizeX, 2, sizeZ);
        block.AddComponent<Rigidbody>().IsKinematic = true;
    }

    /// <summary>Gives the painter a side step bound to its movement, starts the match and steers it; the list fills with every step it takes.</summary>
    private static List<Vector2> SideStepsOf(PainterScene scene, Vector2 steered)
    {
        var sideStep = scene.Painter.AddComponent<SideStep>();
        scene.Bind(sideStep.OnUpdate);
        var stepped = new List<Vector2>();
        sideStep.OnUpdate.AddListener(stepped.Add);
        scene.StartMatch();
        scene.Movement.SetDirection(steered);
        return stepped;
    }
}
