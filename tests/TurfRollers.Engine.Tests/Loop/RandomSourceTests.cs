/*
 * Checks `RandomSource` for repeatable draws, correct range ends and even spread, and checks that
 * `GameRandom` draws from the current runtime's seed. The statistical tests use fixed seeds, so a
 * run gives the same result each time and the tolerances cannot fail by chance. A change to the
 * algorithm, or to how many raw draws a method uses, shifts the sequences and can move these
 * results.
 */
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Loop;

public sealed class RandomSourceTests
{
    /// <summary>
    /// Large enough that the counts in the spread tests lie well within their tolerances of 3 or 5
    /// percent.
    /// </summary>
    private const int Draws = 200_000;

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_other_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);

        // `ToArray` fixes the values. A lazy query would draw afresh from `a` at each comparison.
        var first = Enumerable.Range(0, 100).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 100).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 100).Select(_ => c.NextUInt()));

        a.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 100).Select(_ => a.NextUInt()));
    }

    [Fact]
    public void The_draws_of_a_seed_never_change_between_builds()
    {
        var source = new RandomSource(2026);

        // The elements are evaluated from left to right, so they are the first three draws in
        // order.
        Assert.Equal([source.NextUInt(), source.NextUInt(), source.NextUInt()], KnownDrawsOfSeed2026());
    }

    [Fact]
    public void Float_ranges_include_both_ends_and_nothing_outside()
    {
        var source = new RandomSource(1);
        float low = float.MaxValue, high = float.MinValue;
        var sawMin = false;
        var sawMax = false;
        // Stops as soon as both ends have turned up. The bound only keeps a source that never
        // yields one of them from looping forever.
        for (var i = 0; i < 50_000_000 && !(sawMin && sawMax); i++)
        {
            var v = source.Value();
            low = Math.Min(low, v);
            high = Math.Max(high, v);
            sawMin |= v == 0f;
            sawMax |= v == 1f;
        }

        Assert.True(sawMin, "0 was never drawn");
        Assert.True(sawMax, "1 was never drawn");
        Assert.Equal(0f, low);
        Assert.Equal(1f, high);
    }

    [Theory]
    [InlineData(-2f, 3f)]
    [InlineData(5f, 5f)]
    [InlineData(4f, -4f)]
    public void A_float_range_stays_between_its_ends_whichever_comes_first(float min, float max)
    {
        var source = new RandomSource(7);
        // Sorts the ends for the assertions only. The source gets them as given, so the case (4,
        // -4) tests reversed ends.
        var (lo, hi) = (Math.Min(min, max), Math.Max(min, max));
        double sum = 0;
        for (var i = 0; i < Draws; i++)
        {
            var v = source.Range(min, max);
            Assert.InRange(v, lo, hi);
            sum += v;
        }
        // Compares the mean to one decimal place: 0.5 for -2 to 3, 5 for the single point and 0
        // for 4 to -4. This catches draws that stay in range but lean to one side.
        Assert.Equal((lo + hi) / 2, sum / Draws, 1);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void An_int_range_gives_every_value_from_min_to_below_max_about_equally(int min, int max)
    {
        var source = new RandomSource(3);
        // One bucket for each possible value, with `max` excluded: -2 to 2 gives 4 buckets, and
        // the value -2 lands in bucket 0. Each then expects 50,000 draws and accepts 48,500 to
        // 51,500.
        var counts = new int[max - min];
        for (var i = 0; i < Draws; i++)
        {
            var v = source.Range(min, max);
            Assert.InRange(v, min, max - 1);
            counts[v - min]++;
        }
        var expected = (double)Draws / counts.Length;
        Assert.All(counts, n => Assert.InRange(n, expected * 0.97, expected * 1.03));
    }

    /// <summary>
    /// Equal and reversed ends both count as empty. Unlike the float range, the int range does not
    /// swap its ends.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    public void An_empty_int_range_gives_its_min(int min, int max)
    {
        var source = new RandomSource(3);

        Assert.Equal(min, source.Range(min, max));
    }

    [Fact]
    public void Points_in_the_unit_circle_fill_the_disc_and_stay_inside()
    {
        var source = new RandomSource(11);
        var quadrants = new int[4];
        var inner = 0;
        for (var i = 0; i < Draws; i++)
        {
            var p = source.InsideUnitCircle();
            Assert.True(p.LengthSquared() <= 1, $"{p} lies outside the unit circle");
            // A negative X adds 1 and a negative Y adds 2, so the four sign pairs map to 0 to 3. A
            // point at (-0.3, 0.4) goes to 1.
            quadrants[(p.X >= 0 ? 0 : 1) + (p.Y >= 0 ? 0 : 2)]++;
            if (p.LengthSquared() <= 0.25f) inner++;
        }
        Assert.All(quadrants, n => Assert.InRange(n, Draws / 4 * 0.97, Draws / 4 * 1.03));
        // Uniform over the area: the disc of radius 0.5 holds a quarter of the points.
        Assert.InRange(inner, Draws / 4 * 0.97, Draws / 4 * 1.03);
    }

    [Fact]
    public void Points_in_the_unit_sphere_fill_the_ball_and_stay_inside()
    {
        var source = new RandomSource(13);
        var octants = new int[8];
        var inner = 0;
        for (var i = 0; i < Draws; i++)
        {
            var p = source.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1, $"{p} lies outside the unit sphere");
            // The same scheme with 4 added for a negative Z. Each octant expects 25,000 points;
            // the smaller counts scatter more, hence the wider 5 percent.
            octants[(p.X >= 0 ? 0 : 1) + (p.Y >= 0 ? 0 : 2) + (p.Z >= 0 ? 0 : 4)]++;
            if (p.LengthSquared() <= 0.25f) inner++;
        }
        Assert.All(octants, n => Assert.InRange(n, Draws / 8 * 0.95, Draws / 8 * 1.05));
        // The ball of radius 0.5 holds an eighth of the volume.
        Assert.InRange(inner, Draws / 8 * 0.95, Draws / 8 * 1.05);
    }

    [Fact]
    public void Components_draw_from_their_runtime_seed()
    {
        // Builds a fresh host for each call, since `GameRandom` uses the current runtime. The
        // order of the five draws matters, as each one advances the shared source.
        float[] Draw(ulong seed)
        {
            using var host = HeadlessHost.ForScene(_ => { }, seed);
            return [GameRandom.Range(0f, 1f), GameRandom.Range(0, 100), GameRandom.InsideUnitCircle.X, GameRandom.InsideUnitSphere.Z, GameRandom.Value];
        }

        var first = Draw(5);
        var again = Draw(5);

        Assert.Equal(first, again);
        Assert.NotEqual(first, Draw(6));
    }

    // xoshiro128** seeded through splitmix64, checked against the published reference algorithm.
    private static uint[] KnownDrawsOfSeed2026() => [1032183117, 3932207154, 128566115];
}
