using System.Numerics;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Props;

namespace TurfRollers.Desktop.Tests.Matches;

/// <summary>
/// The finale played in the window by the autopilot: the player's painter is set down in the
/// sweeper's way and knocked over into a ragdoll fall, gets up and paints on, then rolls onto a
/// trampoline and is thrown across the floor; the fall and the flight are pictured.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowKnockoutTests(WindowFixture window) : IDisposable
{
    /// <summary>The last level: one sweeper about the middle and a trampoline south of it that throws painters north.</summary>
    private const int Finale = 15;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("turf-window-knockouts-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [SkippableFact]
    public void A_sweeper_knocks_the_painter_into_a_fall_it_gets_up_from_and_a_trampoline_throws_it_across_the_floor()
    {
        window.RequireWindow();
        var shots = WindowMatch.Shots;
        using var match = new WindowMatch(level: Finale, dataDirectory, seed: 3);

        match.RunUntil(() => GameManager.instance?.Started ?? false, 200, "the start of the match");
        match.Run(60);
        var painter = new Painter(Scenes.FindAll<InputController>().Single().SceneObject);

        // Held still 40 degrees ahead of the turning bar, 3 units out from the hub.
        painter.HoldStill();
        var sweeper = Scenes.FindAll<Rotator>().Single();
        var barYaw = MathF.Atan2(-sweeper.Transform.Right.Z, sweeper.Transform.Right.X) * Rotations.Rad2Deg;
        painter.PlaceAt(sweeper.Transform.Position + Vector3.Transform(Vector3.UnitX, Rotations.FromYaw(barYaw + 40)) * 3);
        match.RunUntil(painter.Damage.IsStunned, 3 * 60, "the sweeper's knock-out");
        Assert.True(painter.RagDoll.IsActive, "the knocked-out painter is no ragdoll");
        var knockedAt = painter.Body.Position;

        // Pictured halfway down, still knocked out.
        match.RunUntil(() => painter.HeadHeight < painter.StandingHeadHeight - 0.45f || !painter.Damage.IsStunned(), 3 * 60, "the fall");
        match.Run(1, Path.Combine(shots, "knockout-fall.png"));
        Assert.True(painter.Damage.IsStunned() && painter.RagDoll.IsActive, $"it got up before it fell (head at {painter.HeadHeight})");

        painter.Steer();
        match.RunUntil(() => !painter.Damage.IsStunned(), 5 * 60, "getting up");
        Assert.False(painter.RagDoll.IsActive);
        match.Run(30);
        Assert.InRange(painter.HeadHeight, painter.StandingHeadHeight - 0.25f, painter.StandingHeadHeight + 0.25f);
        var strokes = painter.CountStrokes();
        match.Run(90, Path.Combine(shots, "knockout-paints-on.png"));
        Assert.True(strokes() > 10, $"it painted {strokes()} strokes after getting up");
        Assert.True(Vector3.Distance(painter.Body.Position, knockedAt) > 3, "it did not roll on after getting up");

        // Onto the trampoline north of the sweeper, which throws it towards the middle; every time (the player starts in the south arm, whose pad may have thrown it already and would knock it out for coming down on it again).
        match.RunUntil(() => !painter.Damage.IsInvulnerable(), 3 * 60, "the end of the blink");
        var pad = Scenes.FindAll<Trampoline>().MaxBy(p => p.Transform.Position.Z)!;
        pad.ProbabilityPercent = 100;
        painter.HoldStill();
        painter.PlaceAt(pad.Transform.Position + new Vector3(0, 0, 2.5f));
        painter.Movement.SetDirection(new Vector2(0, -1));
        match.RunUntil(() => painter.Body.Position.Y > 0.3f, 2 * 60, "the throw");
        var thrownFrom = painter.Body.Position;
        match.RunUntil(() => painter.Body.Position.Y > 1.5f, 60, "the rise");
        match.Run(1, Path.Combine(shots, "trampoline-rising.png"));
        match.RunUntil(() => painter.Body.Velocity.Y < 0.5f, 2 * 60, "the top of the flight");
        match.Run(1, Path.Combine(shots, "trampoline-flight.png"));
        Assert.True(painter.Body.Position.Y > 2, $"the flight tops out at {painter.Body.Position.Y}");
        Assert.False(painter.Movement.Enabled, "it steers in the air");

        match.RunUntil(() => painter.Body.Position.Y < 0.05f && painter.Movement.Enabled, 4 * 60, "landing with its steering back");
        var thrown = new Vector2(painter.Body.Position.X - thrownFrom.X, painter.Body.Position.Z - thrownFrom.Z);
        Assert.True(thrown.Length() > 4, $"it was thrown {thrown.Length()} units");
        Assert.False(painter.Damage.IsStunned(), "it came down on the pad again");
    }

    /// <summary>The player's painter and its autopilot.</summary>
    private sealed class Painter(SceneObject root)
    {
        private readonly Transform head = Find(root.Transform, "Head");

        public DamageControl Damage { get; } = root.GetComponent<DamageControl>()!;

        public RagDollController RagDoll { get; } = root.GetComponent<RagDollController>()!;

        public MovementController Movement { get; } = root.GetComponent<MovementController>()!;

        public Rigidbody Body { get; } = root.GetComponent<Rigidbody>()!;

        /// <summary>The head's height over the painter's feet as it rolls (it bobs a little).</summary>
        public float StandingHeadHeight { get; } = Find(root.Transform, "Head").Position.Y - root.Transform.Position.Y;

        /// <summary>The head's height over the floor.</summary>
        public float HeadHeight => head.Position.Y;

        /// <summary>The autopilot and the pickup seeker let go, standing still.</summary>
        public void HoldStill()
        {
            SetBrains(false);
            Movement.SetDirection(Vector2.Zero);
        }

        public void Steer() => SetBrains(true);

        public void PlaceAt(Vector3 point)
        {
            Body.Position = new Vector3(point.X, 0, point.Z);
            Body.Velocity = Vector3.Zero;
        }

        /// <summary>Counts the brush's strokes from now on.</summary>
        public Func<int> CountStrokes()
        {
            var strokes = 0;
            root.GetComponent<PaintController>()!.OnPaint.AddListener(_ => strokes++);
            return () => strokes;
        }

        private static Transform Find(Transform under, string name) =>
            FindOrNull(under, name) ?? throw new InvalidOperationException($"The painter has no part named {name}.");

        private static Transform? FindOrNull(Transform under, string name)
        {
            foreach (var child in under.Children)
            {
                if (child.SceneObject.Name == name) return child;
                if (FindOrNull(child, name) is { } found) return found;
            }
            return null;
        }

        private void SetBrains(bool on)
        {
            root.GetComponent<AutopilotBrain>()!.Enabled = on;
            root.GetComponent<PickupSeeker>()!.Enabled = on;
        }
    }
}
