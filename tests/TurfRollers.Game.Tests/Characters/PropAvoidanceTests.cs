using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Props;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Characters;

/// <summary>
/// A painter of the shipped prefabs rolling straight at a shipped prop, on a floor with the game's
/// layers and real physics: the AI painter's sensors and the autopilot's look-ahead see the prop in
/// time and they steer clear instead of being knocked out.
/// </summary>
public sealed class PropAvoidanceTests
{
    public enum Prop
    {
        /// <summary>A sweeper held still with its bar across the painter's way.</summary>
        SweeperAcross,

        /// <summary>A sweeper held still with its bar pointing at the painter: the thin end is all it faces.</summary>
        SweeperEndOn,

        /// <summary>A sweeper turning its bar away from the painter, so that it would have to catch the bar up to hit it.</summary>
        SweeperTurningAway,

        /// <summary>A sliding block held still with a face towards the painter.</summary>
        BlockFacing,

        /// <summary>A sliding block sliding away from the painter along its run.</summary>
        BlockSlidingAway,
    }

    public static TheoryData<Prop, float> RunUps()
    {
        var rows = new TheoryData<Prop, float>();
        foreach (var prop in Enum.GetValues<Prop>())
        {
            // A reaction period at full speed is about 2 units of run: these gaps put the first decision at every point of it.
            foreach (var gap in new[] { 3f, 3.4f, 3.8f, 4.2f, 4.6f, 5f, 5.4f }) rows.Add(prop, gap);
        }
        return rows;
    }

    /// <summary>The AI painter sets off from the origin towards +Z, <paramref name="gap"/> units from the prop's near side.</summary>
    [Theory]
    [MemberData(nameof(RunUps))]
    public void The_AI_painter_steers_clear_of_a_prop_it_rolls_towards(Prop prop, float gap)
    {
        using var arena = PropArena.Open(prop, gap, autopilot: false);

        arena.Play(seconds: 2.5f);

        Assert.True(arena.ClosestGap < 2.5f, $"it never came within sensor range of the {prop} (closest {arena.ClosestGap})");
        Assert.Equal(0, arena.Stuns);
    }

    [Fact]
    public void Blind_to_props_the_AI_painter_rolls_into_one_and_is_knocked_out()
    {
        using var arena = PropArena.Open(Prop.BlockFacing, gap: 4, autopilot: false, blind: true);

        arena.Play(seconds: 2.5f);

        Assert.Equal(1, arena.Stuns);
    }

    /// <summary>
    /// The autopilot's only cell left to paint lies behind the prop: it comes up to the prop and
    /// works its way round or gives up on the cell, but never rolls on into the prop.
    /// </summary>
    [Theory]
    [InlineData(Prop.SweeperAcross)]
    [InlineData(Prop.SweeperEndOn)]
    [InlineData(Prop.SweeperTurningAway)]
    [InlineData(Prop.BlockFacing)]
    [InlineData(Prop.BlockSlidingAway)]
    public void The_autopilot_heading_for_a_cell_behind_a_prop_is_not_knocked_out_by_it(Prop prop)
    {
        using var arena = PropArena.Open(prop, gap: 3, autopilot: true);

        arena.Play(seconds: 6);

        Assert.True(arena.ClosestGap < 1.5f, $"it never came up to the {prop} (closest {arena.ClosestGap})");
        Assert.Equal(0, arena.Stuns);
    }

    /// <summary>A started match on a 40 x 40 floor holding one shipped painter and one shipped prop, with the game's layers.</summary>
    private sealed class PropArena : IDisposable
    {
        private const float PainterRadius = 0.5f;
        private const float BarHalfWidth = 0.175f;
        private const float BarHalfLength = 5;
        private const float BlockHalfSize = 0.8f;

        private readonly SceneObject painter;
        private readonly List<BoxCollider> propColliders;

        private PropArena(HeadlessHost host, SceneObject painter, SceneObject prop)
        {
            Host = host;
            this.painter = painter;
            propColliders = [.. prop.GetComponentsInChildren<BoxCollider>().Where(c => c.SceneObject.Layer == prop.Layer)];
            painter.GetComponent<DamageControl>()!.OnStun.AddListener(() => Stuns++);
        }

        public HeadlessHost Host { get; }

        public int Stuns { get; private set; }

        /// <summary>The closest the painter's body came to the prop's colliders (its clearance not counted).</summary>
        public float ClosestGap { get; private set; } = float.MaxValue;

        /// <param name="autopilot">The player's painter on the autopilot, an AI painter standing far off; else an AI painter.</param>
        /// <param name="blind">The AI painter's sensors see nothing.</param>
        public static PropArena Open(Prop kind, float gap, bool autopilot, bool blind = false)
        {
            var assets = ShippedPrefabs.Assets();
            var settings = ShippedPrefabs.SceneSettings(assets);
            MatchManagers match = null!;
            PaintGrid grid = null!;
            var host = HeadlessHost.ForScene(_ =>
            {
                match = SceneBuilders.AddMatch(Color.Red, Color.Blue);
                grid = SceneBuilders.AddGrid(rows: 20, cols: 20, cellSize: 2, centre: new Vector3(0, 0, 5));
                match.Game.CurrentPaintGrid = grid;
                var floor = new SceneObject("Floor") { Layer = ShippedPrefabs.Layer(settings, "Floor") };
                floor.Transform.LocalScale = new Vector3(4, 1, 4);
                floor.AddComponent<MeshCollider>();
            }, seed: 3, settings);
            var (prop, goal) = AddProp(assets.Database, kind, gap);
            var ai = Templates.Instantiate(assets.Database.LoadPrefab("prefabs/AIPainter.prefab.json"), autopilot ? new Vector3(-15, 0, -15) : Vector3.Zero, Quaternion.Identity);
            if (blind) ai.GetComponent<AIPainter>()!.SensorTargetLayer = LayerMask.Nothing;
            var painter = ai;
            if (autopilot)
            {
                ai.GetComponent<MovementController>()!.Enabled = false;
                painter = Templates.Instantiate(assets.Database.LoadPrefab("prefabs/PlayerPainter.prefab.json"), Vector3.Zero, Quaternion.Identity);
                _ = Autopilot.Attach(host.Runtime.Scenes.ActiveScene) ?? throw new InvalidOperationException("The player's painter has no input for the autopilot.");
            }
            var arena = new PropArena(host, painter, prop);
            host.RunFrames(1);
            LeaveOnlyCellAt(grid, goal);
            match.Ui.StartLevel();
            return arena;
        }

        public void Play(float seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++) Step();
        }

        public void Dispose() => Host.Dispose();

        private void Step()
        {
            Host.RunFrames(1);
            ClosestGap = MathF.Min(ClosestGap, Gap());
        }

        private float Gap()
        {
            var centre = painter.Transform.Position + new Vector3(0, PainterRadius, 0);
            var closest = float.MaxValue;
            foreach (var box in propColliders)
            {
                // The box is scaled along its own axes, so the nearest point in its own frame is the nearest in the world.
                var local = Vector3.Transform(centre, box.Transform.WorldToLocalMatrix);
                var nearest = Vector3.Clamp(local, box.Center - box.Size / 2, box.Center + box.Size / 2);
                closest = MathF.Min(closest, Vector3.Distance(centre, box.Transform.TransformPoint(nearest)) - PainterRadius);
            }
            return closest;
        }

        /// <summary>Paints every cell for the painter's team but the one at <paramref name="point"/>.</summary>
        private static void LeaveOnlyCellAt(PaintGrid grid, Vector3 point)
        {
            var left = grid.NearestCell(point);
            for (var row = 0; row < grid.Rows; row++)
            {
                for (var col = 0; col < grid.Cols; col++)
                {
                    var cell = grid.GetCell(new Vector2Int(col, row));
                    cell.teamIndex = ReferenceEquals(cell, left) ? -1 : 0;
                }
            }
        }

        /// <returns>The prop and a point behind it, seen from the painter's start.</returns>
        private static (SceneObject Prop, Vector3 Goal) AddProp(AssetDatabase assets, Prop kind, float gap)
        {
            const string sweeper = "prefabs/Sweeper.prefab.json", block = "prefabs/SlidingBlock.prefab.json";
            var near = PainterRadius + gap;
            // The bar lies along the hub's X axis; turning clockwise seen from above, its half towards -X swings towards +Z.
            var (path, at, yaw, goal) = kind switch
            {
                Prop.SweeperAcross => (sweeper, new Vector3(1.5f, 0, near + BarHalfWidth), 0f, new Vector3(0, 0, near + 3)),
                Prop.SweeperEndOn => (sweeper, new Vector3(0, 0, near + BarHalfLength), 90f, new Vector3(0, 0, near + 2 * BarHalfLength + 2)),
                Prop.SweeperTurningAway => (sweeper, new Vector3(2.5f, 0, near + BarHalfWidth), 0f, new Vector3(0, 0, near + 3)),
                Prop.BlockFacing => (block, new Vector3(0, 0, near + BlockHalfSize), 0f, new Vector3(0, 0, near + 2 * BlockHalfSize + 2)),
                Prop.BlockSlidingAway => (block, new Vector3(0, 0, near + BlockHalfSize), 0f, new Vector3(0, 0, near + 2 * BlockHalfSize + 8)),
                _ => throw new ArgumentOutOfRangeException(nameof(kind)),
            };
            var prop = Templates.Instantiate(assets.LoadPrefab(path), at, Rotations.FromYaw(yaw));
            var moving = kind is Prop.SweeperTurningAway or Prop.BlockSlidingAway;
            if (prop.GetComponent<Rotator>() is { } rotator) rotator.Enabled = moving;
            if (prop.GetComponent<Mover>() is { } mover) mover.Enabled = moving;
            return (prop, goal);
        }
    }
}
