/*
 * Checks Shuffle.InPlace on lists and arrays, using Random instances with fixed seeds so that a
 * failure repeats on the next run. Two tests gather statistics over many rounds, each starting
 * from a freshly ordered collection, and the last compares contents before and after.
 */
using MascotasAR.Quiz;

namespace MascotasAR.Tests.Quiz;

public sealed class ShuffleTests
{
    [Fact]
    public void EveryItemReachesEveryPositionIncludingItsOwn()
    {
        var random = new Random(1234);
        var seen = new bool[5, 5];
        for (var round = 0; round < 2000; round++)
        {
            var items = new List<int> { 0, 1, 2, 3, 4 };
            Shuffle.InPlace(items, random);
            for (var position = 0; position < items.Count; position++)
            {
                // Rows are items and columns are positions, so the diagonal records items that
                // stayed in place. Cell 7 in the check below is item 1 at position 2.
                seen[items[position], position] = true;
            }
        }

        Assert.All(Enumerable.Range(0, 25), cell => Assert.True(seen[cell / 5, cell % 5], $"item {cell / 5} never at {cell % 5}"));
    }

    [Fact]
    public void EveryOrderOfThreeIsAboutEquallyLikely()
    {
        var random = new Random(99);
        var counts = new Dictionary<string, int>();
        const int rounds = 60000;
        for (var round = 0; round < rounds; round++)
        {
            var items = new[] { 'a', 'b', 'c' };
            Shuffle.InPlace(items, random);
            var order = new string(items);
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Each order is expected 10,000 times, give or take 500. Swapping every position with any
        // of the three would give 27 equally likely paths for 6 orders, hence about 8,889 or
        // 11,111 of each, and fail.
        Assert.All(counts.Values, count => Assert.InRange(count, rounds / 6 * 0.95, rounds / 6 * 1.05));
    }

    [Fact]
    public void TheOrderIsKeptForOneItemAndNoneIsLostOrDoubled()
    {
        var one = new List<string> { "solo" };
        Shuffle.InPlace(one, new Random(5));
        Assert.Equal(["solo"], one);

        var many = Enumerable.Range(0, 100).ToList();
        Shuffle.InPlace(many, new Random(6));
        // Sorting must give back 0 to 99 exactly, which a lost or doubled item would prevent.
        Assert.Equal(Enumerable.Range(0, 100), many.Order());
        Assert.NotEqual(Enumerable.Range(0, 100), many);
    }
}
