using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using static TurfRollers.Engine.Tests.Physics.PhysicsFixtures;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_with_one_seed_end_in_identical_positions()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);

        Assert.Equal(first, second);
    }

    /// <summary>
    /// The seeded scene ends exactly where it always has: any drift in the physics library, the
    /// bridge, the frame loop or the random draws shows here. A change that moves bodies on purpose
    /// pins the new hash and says why in its commit.
    /// </summary>
    [Fact]
    public void The_seeded_scene_ends_where_it_always_has()
    {
        Assert.Equal(11009387348533000997UL, Run(seed: 7));
    }

    [Fact]
    public void Another_seed_ends_elsewhere()
    {
        // A hash that ignored the poses, or a host that ignored its seed, would still pass the
        // equality test; this one rules both out.
        Assert.NotEqual(Run(seed: 7), Run(seed: 8));
    }

    /// <summary>Random crates, balls and steered painters tumbling over a floor for five seconds; a hash of every pose.</summary>
    private static ulong Run(ulong seed)
    {
        var bodies = new List<Rigidbody>();
        using var host = HeadlessHost.ForScene(_ =>
        {
            Floor();
            for (var i = 0; i < 24; i++)
            {
                // The draws come from the seeded generator in a fixed order, so adding, removing
                // or swapping one shifts the values that follow it.
                var position = new Vector3(GameRandom.Range(-6f, 6f), GameRandom.Range(1f, 6f), GameRandom.Range(-6f, 6f));
                // The remainder deals the shapes out in turn, so 24 objects give eight crates,
                // eight balls and eight painters.
                var obj = (i % 3) switch
                {
                    0 => Box($"Crate {i}", position),
                    1 => Ball($"Ball {i}", position, GameRandom.Range(0.2f, 0.6f)),
                    _ => Painter($"Painter {i}", position),
                };
                obj.Transform.Rotation = Rotations.FromEuler(GameRandom.Range(0f, 90f), GameRandom.Range(0f, 360f), 0);
                if (i % 3 == 2) obj.AddComponent<Wanderer>();
                bodies.Add(obj.GetComponent<Rigidbody>()!);
            }
        }, seed);

        host.RunSeconds(5);

        var hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            foreach (var value in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                // Folding in the raw bits demands bit-exact equality: a difference in the last
                // digit, or 0 against -0, gives another hash. The running product depends on
                // order, so the bodies are visited in the order they were created.
                hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
            }
        }
        return hash;
    }

    /// <summary>Steers its painter in a random direction that changes every second, as an AI brain does.</summary>
    private sealed class Wanderer : Component
    {
        private Vector2 direction;
        private float timer;

        protected override void FixedUpdate()
        {
            // The timer starts at zero, so the first fixed step already draws a direction.
            timer -= Time.DeltaTime;
            if (timer <= 0)
            {
                direction = GameRandom.InsideUnitCircle;
                timer = 1;
            }
            var body = GetComponent<Rigidbody>()!;
            // The vertical speed is carried over so that gravity and landings keep working; the
            // steering replaces just the horizontal part, at up to 4 units per second.
            body.Velocity = new Vector3(direction.X * 4, body.Velocity.Y, direction.Y * 4);
            // X comes first in Atan2 because yaw is counted from +Z towards +X: direction (0, 1)
            // gives 0 degrees and (1, 0) gives 90.
            body.MoveRotation(Rotations.FromYaw(MathF.Atan2(direction.X, direction.Y) * Rotations.Rad2Deg));
        }
    }
}
