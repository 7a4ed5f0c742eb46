/*
 * Runs seeded rays and balls through a presence query and its full counterpart and collects the
 * cases where they disagree. AssertSameAnswers builds the scene from Clutter, disturbs it in
 * Unsettle, then draws cases from Rays or Balls around the resulting colliders. One Random feeds
 * all three stages in turn, so adding, dropping or reordering a draw changes what comes after it
 * for that seed. Two small fixed scenes cover the distance limit, starting inside a collider, and
 * triggers.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using static TurfRollers.Engine.Physics.Physics;
using static TurfRollers.Engine.Tests.Physics.PhysicsFixtures;

namespace TurfRollers.Engine.Tests.Physics;

/// <summary>
/// The queries that only ask whether anything is there (a ray with no hit, a ball check) must answer
/// exactly as the full queries do: the AI's sensors use them, and one differing answer would change a seeded match.
/// </summary>
public sealed class PresenceQueryTests
{
    /// <summary>
    /// Clutter draws layers 0 to 3, so these masks take in some, all or none of those objects;
    /// Nothing makes about one case in six a sure miss.
    /// </summary>
    private static readonly LayerMask[] Masks =
    [
        LayerMask.Everything, LayerMask.Of(1), LayerMask.Of(2), LayerMask.Of(1, 2), LayerMask.Of(0, 3), LayerMask.Nothing,
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_ray_without_a_hit_answers_as_the_nearest_hit_ray_over_seeded_rays_near_and_through_every_kind_of_collider(int seed) =>
        AssertSameAnswers(seed, Rays,
            ray => Raycast(ray.Origin, ray.Direction, ray.MaxDistance, ray.Mask, ray.Triggers),
            ray => Raycast(ray.Origin, ray.Direction, out _, ray.MaxDistance, ray.Mask, ray.Triggers));

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_ball_check_answers_as_the_overlap_list_over_seeded_balls_touching_every_kind_of_collider(int seed) =>
        AssertSameAnswers(seed, Balls,
            ball => CheckSphere(ball.Center, ball.Radius, ball.Mask, ball.Triggers),
            ball => OverlapSphere(ball.Center, ball.Radius, ball.Mask, ball.Triggers).Length > 0);

    [Theory]
    [InlineData(0f, false)]
    [InlineData(3.4f, false)]
    [InlineData(3.6f, true)]
    public void Ends_before_its_maximum_distance_like_the_nearest_hit_ray(float maxDistance, bool hits)
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(0, 1, 0);
            crate.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        });

        // The crate's near face is at x = -1, which is 3.5 from the start: 3.4 falls short, 3.6
        // reaches it, and a length of zero finds nothing.
        Assert.Equal(hits, Raycast(new Vector3(-4.5f, 1, 0), Vector3.UnitX, maxDistance, LayerMask.Everything));
    }

    [Fact]
    public void Sees_no_collider_it_starts_in_nor_a_trigger_unless_asked()
    {
        using var host = HeadlessHost.ForScene(_ =>
        {
            var wall = new SceneObject("Wall");
            wall.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            Zone("Pickup", new Vector3(5, 0, 0), Vector3.One);
        });

        // This ray starts in the middle of the wall and leaves through its top without a hit.
        Assert.False(Raycast(Vector3.Zero, Vector3.UnitY, 5, LayerMask.Everything));
        // From x = 3 the ray runs away from the wall to x = 8 and meets only the zone at x = 5,
        // which is ignored by default.
        Assert.False(Raycast(new Vector3(3, 0, 0), Vector3.UnitX, 5, LayerMask.Everything));
        Assert.True(Raycast(new Vector3(3, 0, 0), Vector3.UnitX, 5, LayerMask.Everything, QueryTriggerInteraction.Collide));
    }

    /// <summary>
    /// Over a seeded scene, the presence query and the full one agree on every case, and the cases are
    /// neither nearly all hits nor nearly all misses.
    /// </summary>
    private static void AssertSameAnswers<TCase>(int seed, Func<Random, List<Collider>, IEnumerable<TCase>> makeCases, Func<TCase, bool> presence, Func<TCase, bool> full)
    {
        var random = new Random(seed);
        var colliders = new List<Collider>();
        using var host = HeadlessHost.ForScene(_ => colliders.AddRange(Clutter(random)));
        Unsettle(host, random, colliders);

        // The list fixes the cases: walking the sequence again for the count would draw new random
        // numbers and so test other cases.
        var cases = makeCases(random, colliders).ToList();

        Assert.Empty(cases.Where(c => presence(c) != full(c)).Select(c => c!.ToString()));
        // Agreement proves little if nearly all answers are the same. The balls make 1000 + 23 *
        // 26 = 1598 cases, of which 159 to 1438 must touch something.
        Assert.InRange(cases.Count(full), cases.Count / 10, cases.Count * 9 / 10);
    }

    /// <summary>
    /// Bodies fall, roll and some fall asleep, so the tree has moved and refitted its boxes; then a few
    /// are teleported, so until the next step the tree's boxes lag behind where those bodies are.
    /// </summary>
    private static void Unsettle(HeadlessHost host, Random random, List<Collider> colliders)
    {
        host.RunFrames(40);
        // OfType drops colliders without a body, so the static crates do not use up the four
        // places. No frame may run between these moves and the queries, or the lag is gone.
        foreach (var body in colliders.Select(c => c.AttachedRigidbody).OfType<Rigidbody>().Take(4))
        {
            body.Position += new Vector3(Range(random, -3, 3), Range(random, 0, 1), Range(random, -3, 3));
        }
    }

    /// <summary>A floor, turned static crates, dynamic and kinematic bodies, balls, painters and triggers over four layers.</summary>
    private static IEnumerable<Collider> Clutter(Random random)
    {
        // The order of the yields becomes the order of the list, and decides which bodies Unsettle
        // moves.
        yield return Floor().GetComponent<Collider>()!;
        for (var i = 0; i < 10; i++)
        {
            var crate = new SceneObject($"Crate {i}") { Layer = random.Next(4) };
            crate.Transform.Position = new Vector3(Range(random, -7, 7), Range(random, 0, 2), Range(random, -7, 7));
            // Half of them axis-aligned, so rays can run exactly along their faces and through their corners.
            if (i % 2 == 1) crate.Transform.Rotation = Rotations.FromEuler(Range(random, -30, 30), Range(random, 0, 360), 0);
            var box = crate.AddComponent<BoxCollider>();
            box.Size = new Vector3(Range(random, 0.3f, 3), Range(random, 0.3f, 2), Range(random, 0.3f, 3));
            yield return box;
        }
        for (var i = 0; i < 9; i++)
        {
            var position = new Vector3(Range(random, -6, 6), Range(random, 0.5f, 4), Range(random, -6, 6));
            var obj = (i % 3) switch
            {
                0 => Box($"Box {i}", position, layer: random.Next(4)),
                1 => Ball($"Ball {i}", position, Range(random, 0.2f, 0.8f), random.Next(4)),
                _ => Painter($"Painter {i}", position, random.Next(4)),
            };
            // Picks 0, 4 and 8, which are a box, a ball and a painter, so each kind has one
            // kinematic body.
            if (i % 4 == 0) obj.GetComponent<Rigidbody>()!.IsKinematic = true;
            yield return obj.GetComponent<Collider>()!;
        }
        for (var i = 0; i < 3; i++)
        {
            yield return Zone($"Zone {i}", new Vector3(Range(random, -6, 6), 1, Range(random, -6, 6)), new Vector3(2, 2, 2), random.Next(4))
                .GetComponent<Collider>()!;
        }
    }

    /// <summary>Random rays, rays at the corners, faces and centres of colliders, and rays cut off exactly where they hit.</summary>
    private static IEnumerable<Ray> Rays(Random random, List<Collider> colliders)
    {
        // Infinity means no limit; the short lengths let a ray end before the collider it points
        // at.
        float[] lengths = [0.5f, 2, 6, 30, float.PositiveInfinity];
        for (var i = 0; i < 1500; i++)
        {
            var origin = new Vector3(Range(random, -9, 9), Range(random, -0.5f, 4), Range(random, -9, 9));
            var direction = new Vector3(Range(random, -1, 1), Range(random, -1, 1), Range(random, -1, 1));
            yield return Pick(random, origin, direction, lengths[random.Next(lengths.Length)]);
        }
        foreach (var collider in colliders)
        {
            var bounds = collider.Bounds;
            // For balls and turned boxes the corners of the bounds lie outside the shape, so rays
            // aimed at them can pass close by; for axis-aligned crates they are the true corners.
            foreach (var target in Corners(bounds))
            {
                var origin = target + new Vector3(Range(random, -5, 5), Range(random, -1, 4), Range(random, -5, 5));
                yield return Pick(random, origin, target - origin, float.PositiveInfinity);
                // Along a face: level with the top, aimed past the corner.
                yield return Pick(random, new Vector3(origin.X, bounds.Max.Y, origin.Z), new Vector3(target.X - origin.X, 0, target.Z - origin.Z), 20);
            }
            // Starts in the middle of the collider, which must not count as a hit itself, though
            // another one on the way may.
            yield return Pick(random, bounds.Center, new Vector3(Range(random, -1, 1), Range(random, -1, 1), Range(random, -1, 1)), 20);
            // Straight down from 6 above the centre; this direction is about 6 long, not a unit
            // vector like the one on the next line.
            foreach (var ray in CutOffAtTheHit(random, bounds.Center + new Vector3(0, 6, 0), bounds.Center - (bounds.Center + new Vector3(0, 6, 0)))) yield return ray;
            foreach (var ray in CutOffAtTheHit(random, bounds.Center - new Vector3(8, 0, 0), Vector3.UnitX)) yield return ray;
        }
    }

    /// <summary>Random balls, and balls just off, on and in the corners and faces of colliders.</summary>
    private static IEnumerable<Ball> Balls(Random random, List<Collider> colliders)
    {
        for (var i = 0; i < 1000; i++)
        {
            var center = new Vector3(Range(random, -9, 9), Range(random, -0.5f, 4), Range(random, -9, 9));
            yield return PickBall(random, center, Range(random, 0.05f, 2));
        }
        foreach (var collider in colliders)
        {
            var bounds = collider.Bounds;
            foreach (var point in Corners(bounds))
            {
                // Backs the ball off along the diagonal so that its surface ends up the gap away
                // from the corner: at radius 0.5 and gap 0.01 its centre is 0.51 out. A negative
                // gap cuts into the bounds and zero just touches.
                var outward = Vector3.Normalize(point - bounds.Center);
                var radius = Range(random, 0.1f, 1);
                foreach (var gap in new[] { -0.01f, 0f, 0.01f }) yield return PickBall(random, point + outward * (radius + gap), radius);
            }
            yield return PickBall(random, bounds.Center, 0.05f);
            // The ball's lowest point lies right on the top of the bounds.
            yield return PickBall(random, new Vector3(bounds.Center.X, bounds.Max.Y + 0.5f, bounds.Center.Z), 0.5f);
        }
    }

    private static Ball PickBall(Random random, Vector3 center, float radius) =>
        new(center, radius, Masks[random.Next(Masks.Length)], PickTriggers(random));

    /// <summary>
    /// Each bit of the number picks low or high on one axis: 5 is 101 in binary, giving Max.X,
    /// Min.Y and Max.Z.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds bounds) => Enumerable.Range(0, 8).Select(corner => new Vector3(
        (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
        (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
        (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z));

    /// <summary>
    /// Gives one unlimited ray and, if it hits, three more, limited to the hit distance and to one
    /// float step below and above it, where a differing comparison would show. A miss gives just
    /// the first ray.
    /// </summary>
    private static IEnumerable<Ray> CutOffAtTheHit(Random random, Vector3 origin, Vector3 direction)
    {
        var ray = Pick(random, origin, direction, float.PositiveInfinity);
        yield return ray;
        if (!Raycast(origin, direction, out var hit, float.PositiveInfinity, ray.Mask, ray.Triggers)) yield break;
        // The copies keep the mask and trigger choice, since with others the measured distance
        // could belong to a different collider.
        yield return ray with { MaxDistance = hit.Distance };
        yield return ray with { MaxDistance = MathF.BitDecrement(hit.Distance) };
        yield return ray with { MaxDistance = MathF.BitIncrement(hit.Distance) };
    }

    private static Ray Pick(Random random, Vector3 origin, Vector3 direction, float maxDistance) =>
        new(origin, direction, maxDistance, Masks[random.Next(Masks.Length)], PickTriggers(random));

    /// <summary>
    /// Next(4) gives 0 to 3, so about one case in four sees triggers.
    /// </summary>
    private static QueryTriggerInteraction PickTriggers(Random random) =>
        random.Next(4) == 0 ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;

    /// <summary>
    /// Takes one draw and spreads it from min to max: with -3 and 3, a draw of 0.25 gives -1.5.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private readonly record struct Ball(Vector3 Center, float Radius, LayerMask Mask, QueryTriggerInteraction Triggers);

    /// <summary>
    /// A record, so a failing case prints its values and CutOffAtTheHit can copy it with another
    /// length.
    /// </summary>
    private readonly record struct Ray(Vector3 Origin, Vector3 Direction, float MaxDistance, LayerMask Mask, QueryTriggerInteraction Triggers);
}
