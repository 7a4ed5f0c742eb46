/*
 * Drives a PairTable through 60 seeded rounds of adding and ending pairs, and compares it after
 * each round with a sorted dictionary that holds the pairs still alive.
 */
using TurfRollers.Engine.Physics;

namespace TurfRollers.Engine.Tests.Physics;

public sealed class PairTableTests
{
    /// <summary>Pairs come in any order and end a few at a time; the table always lists what is left by key.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Lists_its_pairs_by_key_through_seeded_comings_and_goings(int seed)
    {
        var random = new Random(seed);
        var table = new PairTable();
        var expected = new SortedDictionary<PairKey, ColliderPair>();
        var ended = new HashSet<PairKey>();
        for (var round = 0; round < 60; round++)
        {
            for (var added = random.Next(4); added > 0; added--)
            {
                // Only 12 * 12 = 144 keys are possible, so duplicates and returning keys can come
                // up; a returning key leaves the ended set.
                var key = new PairKey(random.Next(12), random.Next(12));
                if (expected.ContainsKey(key)) continue;
                ended.Remove(key);
                var pair = new ColliderPair();
                table.Add(key, pair);
                expected.Add(key, pair);
            }
            // The list is taken first because the loop removes entries from the dictionary it
            // would otherwise be walking.
            foreach (var (key, pair) in expected.Where(_ => random.Next(5) == 0).ToList())
            {
                // Ending only flags the pair; RemoveEnded then clears the round's flagged pairs
                // together.
                pair.Ended = true;
                expected.Remove(key);
                ended.Add(key);
            }
            table.RemoveEnded();

            Assert.Equal(expected.Values, table.InOrder);
            Assert.All(expected, entry => Assert.True(table.TryGetValue(entry.Key, out var found) && found == entry.Value));
            Assert.All(ended, key => Assert.False(table.TryGetValue(key, out _)));
        }
    }
}
