/*
 * Checks the random and extreme-value helpers of Utils: shuffling, picking one or several
 * elements, and finding the largest or smallest by a key. Tests with a seeded URandom pin a
 * repeatable result, while those without one assert only what must hold for any draw, and some
 * repeat the call to meet many draws. Null and empty sources are covered beside the normal ones.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public class UtilsRandomTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(5)]
    [InlineData(12345)]
    public void Unsort_moves_every_element_in_one_cycle(int? seed)
    {
        var random = seed is { } value ? new URandom(value) : null;
        for (var n = 2; n <= 9; n++)
        {
            var items = Enumerable.Range(0, n).ToList();
            // For n = 3 the result [1, 2, 0] passes: 0 leads to 1, 1 to 2, 2 back to 0 at step 3.
            // For n = 4 the result [1, 0, 3, 2] fails although everything moved, because it is
            // back at 0 after step 2.
            var shuffled = Utils.Unsort(items, random)!;
            Assert.Equal(items, shuffled.Order());
            // Following element -> its new place from 0 must visit all n places before returning.
            var place = 0;
            for (var step = 1; step <= n; step++)
            {
                place = shuffled[place];
                Assert.Equal(step == n, place == 0);
            }
        }
    }

    [Fact]
    public void Unsort_of_small_collections()
    {
        Assert.Equal(["only"], Utils.Unsort(new List<string> { "only" }));
        // Two elements have just one single-cycle order, so the result is certain without a seed.
        for (var i = 0; i < 20; i++)
            Assert.Equal([2, 1], Utils.Unsort(new[] { 1, 2 })!);
        Assert.Null(Utils.Unsort<int>((List<int>?)null));
        Assert.Empty(Utils.Unsort(new List<int>())!);
    }

    [Fact]
    public void Unsort_with_one_seed_gives_one_order_and_leaves_the_source()
    {
        var source = new[] { "a", "b", "c", "d", "e", "f" };
        var first = Utils.Unsort(source, new URandom(77));
        var second = Utils.Unsort(source, new URandom(77));
        Assert.Equal(first, second);
        Assert.Equal(["a", "b", "c", "d", "e", "f"], source);
    }

    [Fact]
    public void Unsort_of_a_dictionary_keeps_the_pairs()
    {
        var table = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase) { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        var shuffled = Utils.Unsort(table, new URandom(1))!;
        Assert.NotSame(table, shuffled);
        Assert.Equal(table.OrderBy(p => p.Key), shuffled.OrderBy(p => p.Key));
        // Keys are compared in enumeration order, so this sees the shuffle that the sorted
        // comparison above hides.
        Assert.NotEqual(table.Keys, shuffled.Keys);
        // The upper-case lookup succeeds only if the copy took over the source's case-insensitive
        // comparer.
        Assert.Equal(2, shuffled["B"]);
    }

    [Fact]
    public void GetRandom_of_nothing_is_none()
    {
        Assert.Null(Utils.GetRandom<string>(null));
        Assert.Equal(0, Utils.GetRandom(new List<int>()));
        Assert.Null(Utils.GetRandom(Array.Empty<string>(), new URandom(1)));
        Assert.Equal("x", Utils.GetRandom(new[] { "x" }));
    }

    [Fact]
    public void GetRandom_with_a_generator_uses_its_integer_range()
    {
        var items = Enumerable.Range(100, 10).ToList();
        // The items are 100 to 109, so 105 means that index 5 was drawn.
        Assert.Equal(105, Utils.GetRandom(items, new URandom(1), "color"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    public void GetRandom_count_takes_distinct_elements_in_order(int count, int expected)
    {
        var items = new List<int> { 10, 20, 30, 40, 50, 60 };
        for (var i = 0; i < 20; i++)
        {
            var chosen = Utils.GetRandom(items, count);
            Assert.Equal(expected, chosen.Count);
            // The source ascends, so a sorted result means source order was kept: [20, 40, 50]
            // passes, [40, 20, 50] does not.
            Assert.Equal(chosen.Order(), chosen);
            Assert.Equal(chosen.Count, chosen.Distinct().Count());
            Assert.All(chosen, item => Assert.Contains(item, items));
        }
        Assert.Empty(Utils.GetRandom<int>(null, count));
    }

    private sealed record Move(string name, int potencial, float weight);

    /// <summary>
    /// Both keys tie at both ends, so the order decides: potencial 7 is shared by second and third,
    /// weight -1.5 by second and fourth.
    /// </summary>
    private static readonly Move[] Moves =
    [
        new("first", 3, 0.5f),
        new("second", 7, -1.5f),
        new("third", 7, 2.5f),
        new("fourth", 1, -1.5f),
        new("fifth", 1, 2.5f),
    ];

    [Fact]
    public void GetMax_and_GetMin_take_the_first_of_equal_extremes()
    {
        Assert.Equal("second", Utils.GetMax(Moves, m => m.potencial)!.name);
        Assert.Equal("fourth", Utils.GetMin(Moves, m => m.potencial)!.name);
        Assert.Equal("third", Utils.GetMax(Moves, m => m.weight)!.name);
        Assert.Equal("second", Utils.GetMin(Moves, m => m.weight)!.name);
    }

    [Fact]
    public void GetMax_and_GetMin_of_nothing_are_none()
    {
        Assert.Null(Utils.GetMax(Array.Empty<Move>(), m => m.potencial));
        Assert.Null(Utils.GetMin<Move>(null, m => m.weight));
    }
}
