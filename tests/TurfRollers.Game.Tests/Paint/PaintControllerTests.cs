/*
 * Drives a PaintController through frames and checks when it samples, where it strokes and which
 * cells it claims. The constructor builds level and painter inside the scene callback and then
 * puts in a recording device, so a stamp can be checked twice: in the OnPaint list and in the
 * recorded dispatches. MoveAndSample is the usual step, a move followed by the frames up to the
 * next sample. Many tests set one iteration and a very high interpolation speed so that a sample
 * gives one stamp exactly at the draw point.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Paint;

/// <summary>A painter on a floor 20 units square (a 455-pixel mask) under a grid of 20 × 20 one-unit cells.</summary>
public sealed class PaintControllerTests : IDisposable
{
    /// <summary>
    /// Comes to 22.75 pixels per unit. The floor's centre is the world's origin, so tests add 10 to
    /// a coordinate before scaling it.
    /// </summary>
    private const float PixelsPerUnit = 455 / 20f;

    private readonly List<(long Frame, PaintData Data)> stamps = [];
    private readonly HeadlessHost host;
    private readonly RecordingComputeDevice device;
    /// <summary>
    /// Filled by the scene callback while the host is being made, before the constructor ends.
    /// </summary>
    private PaintLevel level = null!;
    private PaintController painter = null!;

    public PaintControllerTests()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            level = PaintLevelBuilders.AddPaintLevel(2, 20, 1, Color.Red, Color.Blue);
            painter = PaintLevelBuilders.AddPainter(Vector3.Zero);
            painter.OnPaint.AddListener(data => stamps.Add((Time.FrameCount, data)));
        });
        // Needs the host's runtime, so it can be made just after the scene has been built.
        device = new RecordingComputeDevice(host.Runtime);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void A_painter_that_stands_still_never_paints()
    {
        host.RunFrames(300);

        Assert.Empty(stamps);
        Assert.Empty(device.Dispatches);
        Assert.Equal(0u, level.Match.Teams.GetTeam(0).CellsActive);
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void Samples_come_every_skip_frames_plus_one_frames(int skipFrames, int period)
    {
        painter.SkipFrames = skipFrames;
        painter.PaintIterations = 1;
        // Lets the painter start where it stands, so that the moves below are counted from there.
        host.RunFrames(1);

        for (var i = 0; i < 24; i++)
        {
            // A move of 0.2 a frame passes the minimum offset of 0.1 even when every frame is a
            // sample, so the skip alone sets the pace.
            painter.Transform.Position += new Vector3(0.2f, 0, 0);
            host.RunFrames(1);
        }

        var frames = stamps.Select(s => s.Frame).ToList();
        // With 5 skipped frames the 24 frames hold 24 / 6 = 4 samples. A negative skip behaves
        // like 0 and gives one a frame.
        Assert.Equal(24 / period, frames.Count);
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.Equal(period, pair.Second - pair.First));
    }

    [Fact]
    public void Slow_movement_adds_up_until_it_passes_the_minimum_offset()
    {
        painter.PaintIterations = 1;
        host.RunFrames(1);

        // The skip is left as it comes, at a sample every 6 frames, so 48 frames make 8 samples,
        // of which half paint.
        for (var i = 0; i < 48; i++)
        {
            painter.Transform.Position += new Vector3(0.01f, 0, 0);
            host.RunFrames(1);
        }

        // 0.06 a sample: the painter passes 0.1 on every second sample.
        var frames = stamps.Select(s => s.Frame).ToList();
        Assert.Equal(4, frames.Count);
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.Equal(12, pair.Second - pair.First));
    }

    /// <summary>
    /// Fractions round up, so 2.5 gives three stamps and 0.5 gives one. Zero, negative and NaN give
    /// none, and huge or infinite values stop at the maximum.
    /// </summary>
    [Theory]
    [InlineData(5f, 5)]
    [InlineData(2.5f, 3)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, PaintController.MaximumPaintIterations)]
    [InlineData(1e9f, PaintController.MaximumPaintIterations)]
    public void A_paint_step_strokes_from_the_last_pixel_then_dots_the_new_one(float iterations, int expectedStamps)
    {
        painter.PaintIterations = iterations;
        // At 60 frames a second this is far more than the whole way in one step, so the draw point
        // arrives at once and the later stamps of a step are dots.
        painter.BrushInterpolationSpeed = 1000;
        host.RunFrames(1);
        MoveAndSample(new Vector3(2, 0, 0));
        // Marks where the second step's dispatches begin; the one just before it holds the last
        // pixel of the first step.
        var firstStep = device.Dispatches.Count;
        MoveAndSample(new Vector3(4, 0, 0));

        var step = device.Dispatches.Skip(firstStep).ToList();
        Assert.Equal(expectedStamps, step.Count);
        Assert.Equal(expectedStamps * 2, stamps.Count);
        if (expectedStamps == 0) return;
        Assert.Equal(device.Dispatches[firstStep - 1].To, step[0].From);
        Assert.NotEqual(step[0].From, step[0].To);
        Assert.All(step.Skip(1), dot => Assert.Equal(step[0].To, dot.From));
        Assert.All(step.Skip(1), dot => Assert.Equal(step[0].To, dot.To));
    }

    [Fact]
    public void A_stamp_strokes_the_team_colour_at_the_floor_pixel_and_claims_the_cells_under_it()
    {
        painter.teamIndex = 1;
        painter.PaintIterations = 1;
        painter.BrushInterpolationSpeed = 1000;
        host.RunFrames(1);

        MoveAndSample(new Vector3(3, 0, -2));

        var stroke = Assert.Single(device.Dispatches);
        Assert.Equal("CSMain", stroke.Kernel);
        Assert.Equal(stroke.From, stroke.To);
        // The painter stands at z -2 and draws one unit ahead, at -1. The pixel is therefore (13 ×
        // 22.75, 9 × 22.75) = (295.75, 204.75).
        AssertNear(new Vector2((3 + 10) * PixelsPerUnit, (-1 + 10) * PixelsPerUnit), stroke.To);
        Assert.Equal(new Vector4(0, 0, 1, 1), stroke.Vectors["_color"]);
        Assert.Equal((20f, 0.1f, 0.5f), (stroke.Floats["_radius"], stroke.Floats["_hardness"], stroke.Floats["_strength"]));

        var data = Assert.Single(stamps).Data;
        Assert.Equal(new Vector3(3, 0, -1), data.position, new Vector3Comparer(1e-4f));
        // Turns the brush's 20 pixels back into world units: 20 × 20 / 455 is about 0.88.
        Assert.Equal(20 * 20 / 455f, data.radius, 1e-5f);
        Assert.Equal(1, data.teamIndex);
        // Radius 0.88 rounds to 1 unit: reach 1, five cells.
        Assert.Equal(5u, level.Match.Teams.GetTeam(1).CellsActive);
        Assert.Equal(1, level.Grid.GetCell(new Vector2Int(13, 9)).teamIndex);
    }

    [Fact]
    public void The_draw_point_glides_a_share_of_its_way_per_paint_step()
    {
        painter.PaintIterations = 1;
        host.RunFrames(1);

        MoveAndSample(new Vector3(6, 0, 0));

        // 10 per second at 60 frames a second: a sixth of the way from (0, 0, 1) to (6, 0, 1).
        Assert.Equal(1, Assert.Single(stamps).Data.position.X, 1e-3f);
    }

    /// <summary>
    /// The floor ends 10 units from its centre and the draw point lies one unit ahead of the
    /// painter. Its three places are z 10.6, x 10.8 and, on the diagonal, about -10.2 on both axes,
    /// so the painter itself is still over the floor each time.
    /// </summary>
    [Theory]
    [InlineData(0, 9.6f, 0)]
    [InlineData(9.8f, 0, 90)]
    [InlineData(-9.5f, -9.5f, 225)]
    public void A_stamp_whose_ray_misses_the_floor_paints_and_claims_nothing(float x, float z, float yaw)
    {
        painter.PaintIterations = 1;
        painter.BrushInterpolationSpeed = 1000;
        host.RunFrames(1);

        painter.Transform.Rotation = Rotations.FromYaw(yaw);
        MoveAndSample(new Vector3(x, 0, z));

        Assert.Empty(stamps);
        Assert.Empty(device.Dispatches);
    }

    [Fact]
    public void A_stamp_that_hits_something_else_on_the_floor_layer_paints_nothing()
    {
        var crate = new SceneObject("Crate") { Layer = PaintLevelBuilders.FloorLayer };
        // Placed at the spot one unit ahead of where the painter will stand, so the painter's ray
        // meets the crate instead of the floor.
        crate.Transform.Position = new Vector3(2, -0.3f, 1);
        crate.AddComponent<BoxCollider>();
        painter.PaintIterations = 1;
        painter.BrushInterpolationSpeed = 1000;
        host.RunFrames(1);

        MoveAndSample(new Vector3(2, 0, 0));

        Assert.Empty(stamps);
    }

    /// <summary>
    /// A limit of 0 means no limit. Ten units' worth, 227.5 pixels, spans the gap left by the
    /// pause, while five units' worth, 113.75, does not and turns the stroke into a dot.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(10 * PixelsPerUnit, true)]
    [InlineData(5 * PixelsPerUnit, false)]
    public void After_a_pause_the_draw_point_jumps_and_the_stroke_joins_the_last_pixel_painted_unless_that_is_too_far(float maxStroke, bool joins)
    {
        painter.PaintIterations = 1;
        // The interpolation speed is left as it comes, which would glide just a part of the way.
        // Landing right at the painter's new draw point after the pause therefore shows a jump.
        painter.MaxStrokeLength = maxStroke;
        host.RunFrames(1);
        MoveAndSample(new Vector3(1, 0, 0));
        var lastPixel = device.Dispatches[^1].To;

        painter.SetEnabled(false);
        MoveAndSample(new Vector3(3, 0, 0));
        MoveAndSample(new Vector3(5, 0, 0));
        // Still the one dispatch from before the pause: the two samples' worth of movement painted
        // nothing.
        Assert.Single(device.Dispatches);

        painter.SetEnabled(true);
        MoveAndSample(new Vector3(7, 0, 0));

        var resumed = device.Dispatches[^1];
        // Six units from the last pixel painted: joined, or a dot where the painter is now.
        Assert.Equal(joins ? lastPixel : resumed.To, resumed.From);
        AssertNear(new Vector2((7 + 10) * PixelsPerUnit, (1 + 10) * PixelsPerUnit), resumed.To);
    }

    [Fact]
    public void Once_the_match_is_over_painting_is_switched_off_every_frame()
    {
        host.RunFrames(1);
        level.Match.Game.GameOver();
        host.RunFrames(1);

        Assert.False(painter.Enabled);

        // Enabling the painter again after the end must not help: it is switched off before it
        // paints.
        painter.SetEnabled(true);
        MoveAndSample(new Vector3(2, 0, 0));

        Assert.False(painter.Enabled);
        Assert.Empty(stamps);
    }

    /// <summary>
    /// Lattice points lie one unit apart and halves go to the even neighbour: 2.5 becomes 2, 3.5
    /// becomes 4 and -2.5 becomes -2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -0.5f, 2, 0)]
    [InlineData(3.5f, 1.2f, 4, 1)]
    [InlineData(-1.5f, -2.5f, -2, -2)]
    public void With_the_lattice_the_brush_starts_on_the_nearest_lattice_point(float x, float z, float expectedX, float expectedZ)
    {
        painter.UseGrid = true;
        painter.PaintIterations = 1;
        painter.BrushInterpolationSpeed = 1000;
        // One unit back, because the draw point lies one unit ahead and has to fall on (x, z).
        painter.Transform.Position = new Vector3(x, 0, z - 1);

        host.RunFrames(1);
        MoveAndSample(new Vector3(x, 0, z - 0.8f));

        Assert.Equal(new Vector3(expectedX, 0, expectedZ), Assert.Single(stamps).Data.position, new Vector3Comparer(1e-4f));
    }

    /// <summary>
    /// Expected values are x and z in turn, one pair per stamp. In the last case EPSILON equals the
    /// distance to go, and the brush stays at its start through all four samples.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 1, new[] { 0f, 0, 1, 0, 0, 1, 1, 1 })]
    [InlineData(0.5f, 2, 0, new[] { 0f, 0, 2, 0, 2, 0, 2, 0 })]
    [InlineData(1f, 1, 0, new[] { 0f, 0, 0, 0, 0, 0, 0, 0 })]
    public void With_the_lattice_the_brush_walks_queued_waypoints_one_axis_at_a_time(float epsilon, float toX, float toZ, float[] expectedXz)
    {
        painter.UseGrid = true;
        painter.EPSILON = epsilon;
        painter.PaintIterations = 1;
        painter.BrushInterpolationSpeed = 1000;
        painter.Transform.Position = new Vector3(0, 0, -1);
        host.RunFrames(1);

        // Shifts z by 0.2 on every other sample. Without that the painter would stand still after
        // the first move and no further samples would paint.
        for (var i = 0; i < 4; i++) MoveAndSample(new Vector3(toX, 0, toZ - 1 + (i % 2) * 0.2f));

        var walked = stamps.SelectMany(s => new[] { s.Data.position.X, s.Data.position.Z }).Select(v => MathF.Round(v, 3));
        Assert.Equal(expectedXz, walked);
    }

    [Fact]
    public void The_team_index_can_be_set()
    {
        painter.SetTeamIndex(3);

        Assert.Equal(3, painter.teamIndex);
    }

    /// <summary>Puts the painter at <paramref name="position"/> and runs frames until its next sample.</summary>
    private void MoveAndSample(Vector3 position)
    {
        painter.Transform.Position = position;
        // The skipped frames and the sampling one make a full period, so one call holds one sample
        // as long as the calls before it also ran whole periods.
        host.RunFrames(painter.SkipFrames + 1);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.05f);
        Assert.Equal(expected.Y, actual.Y, 0.05f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and no hash of the
        /// coordinates could promise that, so one value serves for all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
