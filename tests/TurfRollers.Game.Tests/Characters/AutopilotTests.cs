using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Characters;

public class AutopilotTests
{
    [Fact]
    public void Attaching_switches_the_player_input_off_and_steers_its_painter()
    {
        using var arena = Arena.Build();
        var brain = Autopilot.Attach(arena.Scene.Host.Runtime.Scenes.ActiveScene);

        Assert.NotNull(brain);
        Assert.Same(arena.Scene.Painter, brain.SceneObject);
        Assert.False(arena.Input.ComponentEnabled);
        // Attaching twice hands back the first brain, so a painter never gets two that both steer
        // it.
        Assert.Same(brain, Autopilot.Attach(arena.Scene.Host.Runtime.Scenes.ActiveScene));
        var published = new List<Vector2>();
        brain.OnUpdate.AddListener(published.Add);

        // Both axes are held down so that player input still reaching the painter would show up as
        // (-1, -1). Comparing the movement's own axes with the last published value then proves
        // that the brain's output arrives there.
        arena.Scene.Host.Runtime.Input.SetAxis(InputState.Horizontal, -1);
        arena.Scene.Host.Runtime.Input.SetAxis(InputState.Vertical, -1);
        arena.Scene.Host.RunFrames(3);

        Assert.NotEqual(new Vector2(-1, -1), published[^1]);
        Assert.Equal(published[^1], new Vector2(arena.Scene.Movement.Horizontal, arena.Scene.Movement.Vertical));
    }

    [Fact]
    public void A_scene_without_player_input_gets_no_brain()
    {
        // The scene holds a match but no input controller, which leaves the autopilot no painter
        // to take over.
        using var host = HeadlessHost.ForScene(_ => SceneBuilders.AddMatch(Color.Red));

        Assert.Null(Autopilot.Attach(host.Runtime.Scenes.ActiveScene));
    }

    [Fact]
    public void Enabled_on_a_runtime_it_takes_over_each_level_as_it_loads()
    {
        InputController input = null!;
        using var host = SceneBuilders.HostWithScenes(2, (_, index) =>
        {
            // Scene 0 stays empty, so the brain found below can only come from the load of scene
            // 1, after Enable was called.
            if (index == 0) return;
            SceneBuilders.AddMatch(Color.Red);
            var painter = new SceneObject("Painter");
            painter.AddComponent<Rigidbody>();
            var movement = painter.AddComponent<MovementController>();
            input = painter.AddComponent<InputController>();
        });
        Autopilot.Enable(host.Runtime);

        host.Runtime.Scenes.Load(1);
        host.RunFrames(2);

        Assert.NotNull(input.GetComponent<AutopilotBrain>());
        Assert.False(input.ComponentEnabled);
    }

    [Fact]
    public void It_heads_for_the_one_cell_its_team_does_not_own()
    {
        using var arena = OwnedByItsTeamBut(new Vector2Int(9, 5));
        var brain = Autopilot.Attach(arena.Scene.Host.Runtime.Scenes.ActiveScene)!;
        var published = new List<Vector2>();
        brain.OnUpdate.AddListener(published.Add);

        arena.Scene.Host.RunFrames(2);

        // Cell (9, 5) has its centre at (9, 1) with the grid centred on the origin; the painter starts at (-5, -5).
        var expected = Vector2.Normalize(new Vector2(14, 6));
        // The heading has length one: (14, 6) divided by about 15.23 gives roughly (0.92, 0.39).
        Assert.True(Vector2.Distance(expected, published[^1]) < 0.01f, $"heading {published[^1]}, expected {expected}");
    }

    [Fact]
    public void A_grid_moved_after_its_first_plan_is_aimed_at_where_it_is_now()
    {
        using var arena = OwnedByItsTeamBut(new Vector2Int(0, 5), new Vector2Int(9, 5));
        var brain = Autopilot.Attach(arena.Scene.Host.Runtime.Scenes.ActiveScene)!;
        // With no wait between plans, the single frame run after the grid moves is enough to
        // choose a new target.
        brain.ReplanTime = 0;
        var published = new List<Vector2>();
        brain.OnUpdate.AddListener(published.Add);
        // The first plan is made here, while the cell at (-9, 1) is the nearer: about 7.2 from
        // (-5, -5), against 15.2 for the one at (9, 1).
        arena.Scene.Host.RunFrames(2);

        // The cells at (-9, 1) and (9, 1) move to (-23, 1) and (-5, 1): the second is now the nearer.
        arena.Grid.Transform.Position += new Vector3(-14, 0, 0);
        // The position is read before the frame runs, because the heading is worked out from where
        // the painter stands at that moment. From about (-5, -5) the moved cells are some 19 and 6
        // away, so a brain that kept the old cell centres or the old target would point elsewhere.
        var from = arena.Scene.Painter.Transform.Position;
        arena.Scene.Host.RunFrames(1);

        var expected = Vector2.Normalize(new Vector2(-5 - from.X, 1 - from.Z));
        Assert.True(Vector2.Distance(expected, published[^1]) < 0.01f, $"heading {published[^1]}, expected {expected}");
    }

    /// <summary>An arena whose every cell the painter's team owns but the given ones, which another team owns.</summary>
    private static Arena OwnedByItsTeamBut(params Vector2Int[] others)
    {
        var arena = Arena.Build();
        // One frame runs before any cell is written, so start-up work in that frame cannot
        // overwrite the ownership set below.
        arena.Scene.Host.RunFrames(1);
        for (var row = 0; row < 10; row++)
        {
            for (var col = 0; col < 10; col++) arena.Grid.GetCell(new Vector2Int(col, row)).teamIndex = 0;
        }
        // This has to follow the fill, which would otherwise hand these cells back to team 0.
        foreach (var cell in others) arena.Grid.GetCell(cell).teamIndex = 1;
        return arena;
    }

    [Fact]
    public void Left_to_itself_it_claims_most_of_a_walled_arena_round_an_obstacle()
    {
        using var arena = Arena.Build(withBrush: true, obstacle: true);
        Autopilot.Attach(arena.Scene.Host.Runtime.Scenes.ActiveScene);
        // The match resets its state in the frame before play, so that frame must pass before the
        // level starts.
        arena.Scene.Host.RunFrames(1);
        arena.Scene.Match.Game.StartLevel();

        arena.Scene.Host.RunSeconds(40);

        var owned = 0;
        for (var row = 0; row < 10; row++)
        {
            for (var col = 0; col < 10; col++) owned += arena.Grid.GetCell(new Vector2Int(col, row)).teamIndex == 0 ? 1 : 0;
        }
        // The obstacle covers 4 of the 100 cells.
        Assert.True(owned >= 85, $"the autopilot claimed only {owned} cells");
    }

    /// <summary>
    /// A 20 x 20 territory grid inside four walls on a floor, with the player's painter in the
    /// middle steered through an input controller, bound as level data binds it.
    /// </summary>
    private sealed class Arena : IDisposable
    {
        private Arena(PainterScene scene, PaintGrid grid, InputController input)
        {
            Scene = scene;
            Grid = grid;
            Input = input;
        }

        public PainterScene Scene { get; }

        public PaintGrid Grid { get; }

        public InputController Input { get; }

        /// <summary>
        /// The grid and the input are created inside the configure callback, while the scene is
        /// being built, and are therefore only usable once PainterScene.Build has returned. The
        /// painter stands at (-5, -5) on the ground plane, which the expected headings in the tests
        /// rely on.
        /// </summary>
        public static Arena Build(bool withBrush = false, bool obstacle = false)
        {
            PaintGrid grid = null!;
            InputController input = null!;
            var scene = PainterScene.Build(floor: true, gravity: true, at: new Vector3(-5, 1, -5), configure: painter =>
            {
                grid = SceneBuilders.AddGrid();
                input = new SceneObject("Player input").AddComponent<InputController>();
                var listener = new PersistentListener(painter.GetComponent<MovementController>()!, nameof(MovementController.SetDirection), ListenerArgument.EventValue);
                // A null result means that the listener was bound. Checking it here makes a broken
                // binding fail at once instead of showing up later as a painter that does not
                // move.
                Assert.Null(listener.Bind(typeof(Vector2)));
                input.OnUpdate.AddPersistent(listener);
                // The brush is optional because the heading tests set ownership by hand, and
                // stamping would change it under them.
                if (withBrush) painter.AddComponent<StampUnderfoot>().Grid = grid;
                // Each wall is 1 thick and centred at 10.5, so its inner face lies at 10, right on
                // the edge of the grid. The length of 22 closes the corners.
                Wall(new Vector3(0, 1, 10.5f), new Vector3(22, 2, 1));
                Wall(new Vector3(0, 1, -10.5f), new Vector3(22, 2, 1));
                Wall(new Vector3(10.5f, 1, 0), new Vector3(1, 2, 22));
                Wall(new Vector3(-10.5f, 1, 0), new Vector3(1, 2, 22));
                // It covers 0 to 4 on both x and z, exactly two cells by two.
                if (obstacle) Wall(new Vector3(2, 1, 2), new Vector3(4, 2, 4));
            });
            scene.Match.Game.CurrentPaintGrid = grid;
            return new Arena(scene, grid, input);
        }

        public void Dispose() => Scene.Dispose();

        private static void Wall(Vector3 at, Vector3 size)
        {
            var wall = new SceneObject("Wall") { Layer = 2 };
            wall.Transform.Position = at;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>Stands in for the brush: claims the cells under the painter for team 0 every physics step.</summary>
    private sealed class StampUnderfoot : Component
    {
        /// <summary>
        /// Must be set before the first physics step, since FixedUpdate uses it without a check.
        /// Arena.Build sets it as soon as the component is added.
        /// </summary>
        public PaintGrid? Grid { get; set; }

        protected override void FixedUpdate() => Grid!.SetDataAt(new PaintData(Transform.Position, 1, 0));
    }
}
