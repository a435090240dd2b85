/*
 * Checks the integer and float ranges: parsing, bounds, interpolation, and for integers
 * enumeration. A range keeps its two ends as written in min and max, even when the first is
 * larger, while the range tests and the integer range's Min, Max and enumeration work on the
 * sorted ends. Parse takes the first pair found in a text and is strict about spaces and signs.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public class RangeTests
{
    [Theory]
    [InlineData("(2,5)", 2, 5)]
    [InlineData("count is (12,3) here", 12, 3)]
    [InlineData("(0,0)(7,8)", 0, 0)]
    public void IntRange_Parse_reads_the_first_pair(string text, int min, int max)
    {
        var range = IntRange.Parse(text);
        Assert.Equal((min, max), (range.min, range.max));
    }

    /// <summary>
    /// Unlike int2, a range allows no space after the comma and no minus sign.
    /// </summary>
    [Theory]
    [InlineData("(2, 5)")]
    [InlineData("(-1,5)")]
    [InlineData("(1.5,2)")]
    [InlineData("2,5")]
    public void IntRange_Parse_rejects_other_forms(string text)
    {
        var error = Assert.Throws<FormatException>(() => IntRange.Parse(text));
        Assert.Equal("Can't to parse \"" + text + "\" to IntRange format. It must have next format: (int,int)", error.Message);
    }

    [Fact]
    public void IntRange_keeps_its_written_order()
    {
        var range = new IntRange(5, 2);
        // Both ends count, so 2 to 5 has an interval of 3 but four values.
        Assert.Equal((2, 5, 3, 4), (range.Min, range.Max, range.interval, range.count));
        Assert.Equal([2, 3, 4, 5], range);
        Assert.Equal("(5,2)", range.ToString());
        Assert.True(range.IsInRange(2));
        Assert.False(range.IsInRange(6));
        var clone = range.GetClone();
        Assert.NotSame(range, clone);
        Assert.Equal((5, 2), (clone.min, clone.max));
    }

    /// <summary>
    /// The result runs from min to max as written: (10, 0) at 0.25 gives 7.5, rounded to 8. A half
    /// goes to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4. Outside 0 to 1, t is
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0.5f, 2)]
    [InlineData(0, 5, 0.5f, 2)]
    [InlineData(0, 7, 0.5f, 4)]
    [InlineData(10, 0, 0.25f, 8)]
    [InlineData(0, 10, -1f, 0)]
    [InlineData(0, 10, 3f, 10)]
    public void IntRange_Lerp_clamps_and_rounds_halves_to_even(int min, int max, float t, int expected)
    {
        Assert.Equal(expected, new IntRange(min, max).Lerp(t));
    }

    [Fact]
    public void IntRange_from_an_integer_and_at_the_top_of_int()
    {
        IntRange single = 4;
        Assert.Equal([4], single);
        // The enumeration has to stop at int.MaxValue, where adding one more would wrap round to a
        // negative number.
        Assert.Equal([int.MaxValue - 1, int.MaxValue], new IntRange(int.MaxValue, int.MaxValue - 1));
    }

    [Theory]
    [InlineData("(0.5,2)", 0.5f, 2f)]
    [InlineData("speed (.25,10.75) end", 0.25f, 10.75f)]
    [InlineData("(3,1)", 3f, 1f)]
    public void FloatRange_Parse_reads_the_first_pair(string text, float min, float max)
    {
        var range = FloatRange.Parse(text);
        Assert.Equal((min, max), (range.min, range.max));
    }

    /// <summary>
    /// A decimal point needs a digit after it, though not before it, and a decimal comma is not
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("(0.5, 2)")]
    [InlineData("(-0.5,2)")]
    [InlineData("(1.,2)")]
    [InlineData("(0,5,2)")]
    public void FloatRange_Parse_rejects_other_forms(string text)
    {
        var error = Assert.Throws<FormatException>(() => FloatRange.Parse(text));
        Assert.Equal("Can't to parse \"" + text + "\" to FloatRange format. It must have next format: (float,float)", error.Message);
    }

    [Fact]
    public void FloatRange_behaves_like_its_bounds()
    {
        var range = new FloatRange(3f, 1f);
        Assert.Equal(2f, range.interval);
        Assert.True(range.IsInRange(1f));
        Assert.True(range.IsInRange(3f));
        Assert.False(range.IsInRange(3.01f));
        // Starts from the written first end: 3 + (1 - 3) * 0.25 = 2.5. With t = 2 the clamp stops
        // at 1.
        Assert.Equal(2.5f, range.Lerp(0.25f));
        Assert.Equal(1f, range.Lerp(2f));
        Assert.Equal("(3,1)", range.ToString());
        Assert.Equal("(0.5,0.5)", ((FloatRange)0.5f).ToString());
        Assert.Equal((3f, 1f), (range.GetClone().min, range.GetClone().max));
    }
}
