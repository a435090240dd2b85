/*
 * Pins the exact output of the seeded random generator, so that a seed keeps giving the same
 * results. Draws without a key advance the state in last, so their order matters. Draws with a key
 * depend on the seed and the key alone and leave that state as it was. The expected numbers from
 * seed 1 come back in several tests: the first two draws are about 0.4495 and 0.5227, and the draw
 * for "color" is about 0.5446.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public class URandomTests
{
    // Worked out by hand from last := (last * 123856 + 270312) % 325648 and the value formula, so any
    // change to the arithmetic (wrapping, remainder sign, float steps) shows up here.
    [Theory]
    [InlineData(1, new[] { 68520, -146392, -170248, 46792 }, new[] { 0.4495406150817871f, 0.522723913192749f, 0.14366433024406433f, 0.5742642283439636f })]
    [InlineData(-777, new[] { -225288, -202040, 148280, 84440 }, new[] { 0.6203508377075195f, 0.45541197061538696f, 0.2593720853328705f, 0.5163857936859131f })]
    public void Keyless_draws_follow_the_generator_formula(int seed, int[] states, float[] values)
    {
        // Seed 1 gives (123856 + 270312) % 325648 = 68520. The next product exceeds the range of
        // int and wraps to a negative number, and % keeps the sign, hence -146392.
        var random = new URandom(seed);
        for (var i = 0; i < states.Length; i++)
        {
            Assert.Equal(values[i], random.Value());
            Assert.Equal(states[i], random.last);
        }
    }

    /// <summary>
    /// The code of a key must be the same in every run. The built-in string.GetHashCode is
    /// randomised per process in .NET and would not do.
    /// </summary>
    [Theory]
    [InlineData("a", -946875)]
    [InlineData("color", 649282)]
    [InlineData("goal0", -6719235)]
    public void GetCode_is_fixed_for_a_key(string key, int code)
    {
        Assert.Equal(code, URandom.GetCode(key));
    }

    [Fact]
    public void StableHash_is_fnv1a_over_code_units()
    {
        // The constants are above int.MaxValue, so the cast to int compiles only as unchecked.
        Assert.Equal(unchecked((int)0x811c9dc5), StableHash.Of(""));
        Assert.Equal(unchecked((int)0xe40c292c), StableHash.Of("a"));
    }

    [Fact]
    public void Keyed_draws_depend_on_seed_and_key_only()
    {
        var random = new URandom(1);
        Assert.Equal(0.544637143611908f, random.Value("color"));
        Assert.Equal(5, random.Range(0, 9, "color"));
        // Moves the state on, to show that the keyed draw after it is unaffected.
        random.Value();
        Assert.Equal(0.544637143611908f, random.Value("color"));
        Assert.NotEqual(random.Value("color"), new URandom(2).Value("color"));
    }

    [Fact]
    public void Same_seed_gives_same_sequence_and_keyed_draws_do_not_shift_it()
    {
        var plain = new URandom(424242);
        var interrupted = new URandom(424242);
        for (var i = 0; i < 50; i++)
        {
            interrupted.Range(0, 100, "key" + i);
            interrupted.Seed("other");
            Assert.Equal(plain.Range(0, 1000), interrupted.Range(0, 1000));
        }
    }

    [Fact]
    public void Seed_takes_the_next_generator_step()
    {
        // This is the second state in seed 1's sequence, not the first, 68520.
        Assert.Equal(-146392, new URandom(1).Seed());
        var random = new URandom(99);
        var child = random.NewRandom("level");
        Assert.Equal(random.Seed("level"), child.seed);
        Assert.Equal(child.seed, child.last);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Value_stays_below_one(int seed)
    {
        var random = new URandom(seed);
        for (var i = 0; i < 20000; i++)
        {
            var value = random.Value();
            Assert.InRange(value, 0f, 1f);
            // InRange accepts its upper bound, so exactly 1 has to be ruled out separately. A draw
            // of 1 would carry a scaled index past the last value.
            Assert.NotEqual(1f, value);
        }
    }

    [Fact]
    public void Integer_range_includes_both_bounds_in_either_order()
    {
        var random = new URandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            Assert.Equal(3, random.Range(3, 3));
            var value = random.Range(5, 2);
            Assert.InRange(value, 2, 5);
            seen.Add(value);
        }
        // With 400 draws over four values, a missing end would mean that a bound is left out.
        Assert.Equal([2, 3, 4, 5], seen.Order());
    }

    [Fact]
    public void Integer_range_over_all_integers_stays_in_bounds()
    {
        var random = new URandom(3);
        for (var i = 0; i < 1000; i++)
            random.Range(int.MinValue, int.MaxValue);
        Assert.Equal(int.MaxValue, random.Range(int.MaxValue, int.MaxValue));
    }

    [Fact]
    public void Range_overloads_use_the_range_bounds()
    {
        var random = new URandom(1);
        // The first draw covers 11 values: 0.4495 * 11 = 4.94, cut to 4. The next line uses the
        // second draw, so the two can't be swapped.
        Assert.Equal(4, random.Range(new IntRange(10, 0)));
        Assert.Equal(2f + 2f * 0.522723913192749f, random.Range(new FloatRange(4f, 2f)));
    }

    [Fact]
    public void Chance_compares_the_draw_with_the_probability()
    {
        // The draw is about 0.44954, just between the two probabilities.
        Assert.True(new URandom(1).Chance(0.45f));
        Assert.False(new URandom(1).Chance(0.449f));
    }

    [Fact]
    public void ValueRange_picks_by_integer_range()
    {
        var random = new URandom(1);
        // The keyed draw picks index 5 of ten, as Range(0, 9, "color") does above. With no values
        // to pick from, the result is the default of the type.
        Assert.Equal("f", random.ValueRange("color", "a", "b", "c", "d", "e", "f", "g", "h", "i", "j"));
        Assert.Null(random.ValueRange<string>("color"));
        Assert.Equal(0, random.ValueRange<int>(null));
    }

    [Fact]
    public void ValueByProbability_walks_the_weights_in_order()
    {
        var events = new List<URandom.Event<string>> { new("a", 1f), new("b", 1f) };
        var random = new URandom(1);
        // Draws 0.4495 and 0.5227 of a total weight of 2.
        Assert.Equal("a", random.ValueByProbability(events));
        // The first draw scales to 0.899 and falls within a's weight of 1; this one scales to
        // 1.045, past a and into b.
        Assert.Equal("b", random.ValueByProbability(events));
        Assert.Null(random.ValueByProbability<string>(null));
    }

    [Fact]
    public void Main_is_one_shared_instance()
    {
        Assert.Same(URandom.main, URandom.main);
        Assert.InRange(URandom.main.Value(), 0f, 1f);
    }
}
