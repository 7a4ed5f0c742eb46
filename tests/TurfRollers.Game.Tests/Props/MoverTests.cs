/*
 * Checks the motion of Mover by running a prop in a headless scene and reading what it did frame
 * by frame. Most motion tests go through Trace, which builds the prop with Prop, samples its
 * position before each frame and collects the direction events into a MotionTrace; TopSpeed, Waits
 * and RunsOf then reduce that record to numbers to compare. Many cases run twice, once with a bare
 * transform and once with a kinematic rigid body. The last tests cover the path check, both by
 * calling Validate directly and by loading a level file.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Props;

namespace TurfRollers.Game.Tests.Props;

public sealed class MoverTests
{
    /// <summary>
    /// Length of one frame in seconds. Trace runs 60 frames for each second asked for, so the two
    /// must change together or the speeds and waits come out scaled.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_four_unit_path_cruises_at_four_units_a_second_waits_at_both_ends_and_overshoots_a_little_as_it_turns(bool rigidbody)
    {
        var trace = Trace(rigidbody, m => m.EndDeltaPosition = new Vector3(0, 0, 4), seconds: 12);

        // The speed follows the path length: 4 units give 4 units a second, under the default cap
        // of 10.
        Assert.Equal(4, trace.TopSpeed(), 0.02f);
        // At 4 units a second one frame covers about 0.067 units, so 0.2 allows an overshoot of
        // three frames; the lower bound of 4.001 demands that there is some.
        Assert.InRange(trace.Positions.Max(p => p.Z), 4.001f, 4.2f);
        Assert.InRange(trace.Positions.Min(p => p.Z), -0.2f, 0f);
        var waits = trace.Waits();
        Assert.True(waits.Count >= 2, $"{waits.Count} waits");
        // The expected waits are the defaults: DownTime of 2 s at the far end, then UpTime of 3 s
        // back at the start. Two legs of about a second and both waits fit in the 12 s run, which
        // matters because Waits leaves out a wait that is still going on at the end.
        Assert.Equal(2, waits[0].Seconds, 2 * Frame);
        Assert.Equal(4, waits[0].Z, 0.1f);
        Assert.Equal(3, waits[1].Seconds, 2 * Frame);
        Assert.Equal(0, waits[1].Z, 0.1f);
        Assert.All(trace.Positions, p => Assert.Equal(0, p.X + p.Y, 1e-4f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_path_longer_than_the_speed_cap_cruises_at_the_cap(bool rigidbody)
    {
        var trace = Trace(rigidbody, m =>
        {
            // The length alone would give 30 units a second, so the cap of 6 decides the speed.
            m.EndDeltaPosition = new Vector3(30, 0, 0);
            m.MaxSpeed = 6;
        }, seconds: 3);

        Assert.Equal(6, trace.TopSpeed(), 0.01f);
    }

    [Fact]
    public void Equal_start_and_end_points_never_move_the_prop()
    {
        var trace = Trace(true, m => m.StartDeltaPosition = m.EndDeltaPosition = new Vector3(0, 0, 3), seconds: 4);

        // Compared without a tolerance: a path of zero length must not cause even a rounding-sized
        // drift.
        Assert.All(trace.Positions, p => Assert.Equal(Vector3.Zero, p));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_point_ahead_of_the_placement_is_passed_on_the_first_leg_and_then_shuttled_to(bool rigidbody)
    {
        var trace = Trace(rigidbody, m =>
        {
            m.StartDeltaPosition = new Vector3(0, 0, 2);
            m.EndDeltaPosition = new Vector3(0, 0, 6);
            m.UpTime = m.DownTime = 0.5f;
        }, seconds: 12);

        // FindIndex gives -1 if the prop never passes 6, which the next assertion catches. The
        // frames before the turn are then skipped, since the first leg starts at the placement, z
        // = 0, and would spoil the minimum of about 2.
        var firstTurn = trace.Positions.FindIndex(p => p.Z > 6);
        Assert.True(firstTurn > 0);
        var afterwards = trace.Positions.Skip(firstTurn).ToList();
        Assert.InRange(afterwards.Min(p => p.Z), 1.8f, 2f);
        Assert.InRange(afterwards.Max(p => p.Z), 6f, 6.2f);
        Assert.True(trace.Waits().Count >= 3);
    }

    [Fact]
    public void A_rigid_body_prop_reports_its_direction_in_every_step_it_moves_and_never_while_it_waits()
    {
        var trace = Trace(true, m =>
        {
            m.EndDeltaPosition = new Vector3(0, 0, 2);
            m.UpTime = m.DownTime = 0.5f;
        }, seconds: 6);

        // One physics step a frame: each frame that moved the prop told its heading, flipping in the step that turns it.
        for (var i = 1; i < trace.Positions.Count; i++)
        {
            // Exact comparison, so the smallest movement counts as a move. Events[i] holds what
            // was told between positions i - 1 and i, which is why the loop starts at 1.
            var moved = trace.Positions[i] != trace.Positions[i - 1];
            Assert.Equal(moved ? 1 : 0, trace.Events[i].Length);
        }
        // Outward, back from the turning step on, outward again from the next turn.
        Assert.StartsWith("SESES", RunsOf(trace.Events));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_delay_holds_the_first_move_back_by_that_much_game_time(bool rigidbody)
    {
        var trace = Trace(rigidbody, m =>
        {
            m.EndDeltaPosition = new Vector3(0, 0, 4);
            m.StartDelay = 1.5f;
        }, seconds: 3);

        var firstMove = trace.Positions.FindIndex(p => p != Vector3.Zero);
        // With a 1.5 s delay the first changed position must lie between index 90 and 93. If the
        // prop never moves, FindIndex gives -1 and the negative time falls below the range.
        Assert.InRange(firstMove * Frame, 1.5f, 1.5f + 3 * Frame);
    }

    [Fact]
    public void Switched_off_it_freezes_both_its_motion_and_its_wait()
    {
        Mover mover = null!;
        using var host = HeadlessHost.ForScene(_ => mover = Prop(true, m => m.EndDeltaPosition = new Vector3(0, 0, 4)));
        // Half a second at no more than 4 units a second leaves the prop in the middle of its
        // outward leg, so the later increase in z shows that it resumes that leg.
        host.RunSeconds(0.5f);
        mover.SetEnabled(false);
        var frozenAt = mover.Transform.Position;

        host.RunSeconds(3);

        Assert.Equal(frozenAt, mover.Transform.Position);
        mover.SetEnabled(true);
        host.RunSeconds(0.2f);
        Assert.True(mover.Transform.Position.Z > frozenAt.Z);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 4, true)]
    [InlineData(0, 0, 2, 0, 0, 6, true)]
    [InlineData(0, 0, -2, 0, 0, 4, true)]
    [InlineData(0, 0, 3, 0, 0, 3, true)]
    [InlineData(1, 0, 0, 0, 0, 4, false)]
    [InlineData(0, 1, 1, 0, 0, 4, false)]
    public void A_start_point_off_the_line_of_the_path_is_refused(float sx, float sy, float sz, float ex, float ey, float ez, bool valid)
    {
        Mover mover = null!;
        using var host = HeadlessHost.ForScene(_ => mover = new SceneObject("Prop").AddComponent<Mover>());
        mover.StartDeltaPosition = new Vector3(sx, sy, sz);
        mover.EndDeltaPosition = new Vector3(ex, ey, ez);

        var problem = mover.Validate();

        if (valid) Assert.Null(problem);
        else Assert.StartsWith($"StartDeltaPosition ({sx}, {sy}, {sz}) is off the line of the path", problem);
    }

    [Fact]
    public void A_level_with_a_start_point_off_the_path_does_not_load_and_says_where()
    {
        var error = LevelFile.LoadError("""[{ "name": "Block", "components": [{ "type": "Mover", "fields": { "StartDeltaPosition": [1, 0, 0], "EndDeltaPosition": [0, 0, 4] } }] }]""");

        Assert.NotNull(error);
        Assert.Contains("Level.scene.json", error);
        Assert.Contains("Mover: StartDeltaPosition (1, 0, 0) is off the line of the path", error);
        Assert.Contains("would never turn", error);
    }

    private static string RunsOf(string[] events)
    {
        // Joins the reports and drops repeats, so "", "S", "S", "E", "", "E", "S" becomes "SES".
        // Empty entries are skipped before e[0] is read. Each new letter marks a turn, so "SESES"
        // takes four turns.
        var runs = new System.Text.StringBuilder();
        foreach (var e in events)
        {
            if (e.Length == 0 || (runs.Length > 0 && runs[^1] == e[0])) continue;
            runs.Append(e);
        }
        return runs.ToString();
    }

    private static Mover Prop(bool rigidbody, Action<Mover> configure)
    {
        var prop = new SceneObject("Prop");
        prop.AddComponent<BoxCollider>();
        if (rigidbody) prop.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = prop.AddComponent<Mover>();
        // Runs while the scene is still being built, so values such as StartDelay are in place
        // before the first frame.
        configure(mover);
        return mover;
    }

    /// <summary>Runs a prop placed at the origin and records its position and its direction reports frame by frame.</summary>
    private static MotionTrace Trace(bool rigidbody, Action<Mover> configure, float seconds)
    {
        Mover mover = null!;
        using var host = HeadlessHost.ForScene(_ => mover = Prop(rigidbody, configure));
        var trace = new MotionTrace();
        var told = "";
        // Attached after the scene is built but before the first frame, so no report made during a
        // frame is missed.
        mover.OnStartToEnd.AddListener(() => told += "S");
        mover.OnEndToStart.AddListener(() => told += "E");
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            // Sampling comes before the frame runs: index 0 is the placement, and index i is the
            // state after i frames. The move of the last frame is therefore not recorded.
            trace.Positions.Add(mover.Transform.Position);
            trace.EventList.Add(told);
            told = "";
            host.RunFrames(1);
        }
        return trace;
    }

    private sealed class MotionTrace
    {
        public List<Vector3> Positions { get; } = [];

        public List<string> EventList { get; } = [];

        /// <summary>What the prop told in each frame, aligned with the move from the position before it.</summary>
        public string[] Events => [.. EventList];

        /// <summary>
        /// Takes the largest step between neighbouring frames, divided by the frame time: a step of
        /// 0.1 units reads as 6 units a second. Fewer than two positions give 0.
        /// </summary>
        public float TopSpeed()
        {
            var top = 0f;
            for (var i = 1; i < Positions.Count; i++) top = MathF.Max(top, Vector3.Distance(Positions[i], Positions[i - 1]) / Frame);
            return top;
        }

        /// <summary>The stretches of two frames or more in which the prop stood still, after it first moved.</summary>
        public List<(float Seconds, float Z)> Waits()
        {
            // For z values 0, 0, 1, 2, 2, 2, 3 the first standstill is dropped because nothing has
            // moved yet, and the later one has two unchanged steps, giving one wait of 2/60 s at z
            // = 2. A wait is added only when the next move ends it.
            var waits = new List<(float, float)>();
            var moved = false;
            var still = 0;
            for (var i = 1; i < Positions.Count; i++)
            {
                if (Positions[i] == Positions[i - 1])
                {
                    still++;
                    continue;
                }
                if (moved && still >= 2) waits.Add((still * Frame, Positions[i - 1].Z));
                moved = true;
                still = 0;
            }
            return waits;
        }
    }
}
