/*
 * Checks the integer grid coordinate: its text form, distances, operators, equality and bounds
 * test. Parse finds the first "(x,y)" anywhere in a text and allows spaces only after the comma,
 * which is the form ToString writes, so the two round-trip. Operators return new values, and equal
 * values have equal hashes, so a coordinate can serve as a dictionary key.
 */
using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public class Int2Tests
{
    [Theory]
    [InlineData("(12,-3)", 12, -3)]
    [InlineData("pos (1,   2) end", 1, 2)]
    [InlineData("(3, -1)", 3, -1)]
    [InlineData("(-7,0) (8,9)", -7, 0)]
    [InlineData("(2147483647,-2147483648)", int.MaxValue, int.MinValue)]
    public void Parse_reads_the_first_coordinate_in_the_text(string text, int x, int y)
    {
        Assert.Equal(new int2(x, y), int2.Parse(text));
    }

    /// <summary>
    /// Spaces beside the brackets or before the comma, missing brackets and a plus sign all fail,
    /// and the message repeats the text it was given.
    /// </summary>
    [Theory]
    [InlineData("( 1,2)")]
    [InlineData("(1 ,2)")]
    [InlineData("(1,2 )")]
    [InlineData("1,2")]
    [InlineData("(+1,2)")]
    [InlineData("")]
    public void Parse_rejects_other_forms_with_the_format_message(string text)
    {
        var error = Assert.Throws<FormatException>(() => int2.Parse(text));
        Assert.Equal("Can't to parse \"" + text + "\" to int2 format. It must have next format: (int,int)", error.Message);
    }

    [Theory]
    [InlineData(3, -1)]
    [InlineData(0, 0)]
    [InlineData(-40, 125)]
    public void ToString_writes_the_form_Parse_reads(int x, int y)
    {
        var text = new int2(x, y).ToString();
        Assert.Equal($"({x}, {y})", text);
        Assert.Equal(new int2(x, y), int2.Parse(text));
    }

    [Fact]
    public void Distances_count_straight_and_all_neighbour_steps()
    {
        var a = new int2(2, 5);
        var b = new int2(4, 1);
        // The offsets are 2 and 4. Straight steps add them up to 6; where diagonal steps are
        // allowed the larger one decides, giving 4.
        Assert.Equal(6, a.FourSideDistanceTo(b));
        Assert.Equal(4, a.EightSideDistanceTo(b));
    }

    [Fact]
    public void Operators_and_side_offsets_make_new_values()
    {
        var a = new int2(2, -3);
        Assert.Equal(new int2(6, -9), a * 3);
        Assert.Equal(new int2(6, -9), 3 * a);
        Assert.Equal(new int2(3, -2), a + int2.one);
        Assert.Equal(new int2(1, -3), a - int2.right);
        // BottomLeft stands for the offset (-1, -1), and Null for (0, 0).
        Assert.Equal(new int2(1, -4), a + Side.BottomLeft);
        Assert.Equal(a, a + Side.Null);
        Assert.Equal(new int2(-3, 2), a.XtoY());
        // None of the operations above may have changed a itself.
        Assert.Equal(new int2(2, -3), a);
    }

    [Fact]
    public void Equality_and_hash_agree_for_dictionary_keys()
    {
        var table = new Dictionary<int2, string> { [new int2(4, 7)] = "slot" };
        Assert.Equal("slot", table[new int2(4, 7)]);
        Assert.False(table.ContainsKey(new int2(7, 4)));
        int2? absent = null;
        int2? alsoAbsent = null;
        Assert.True(absent == alsoAbsent);
        Assert.False(absent == int2.zero);
    }

    /// <summary>
    /// The four bounds go in as left, bottom, right, top, so (3, 2) is the last cell inside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(4, 2, false)]
    [InlineData(0, -1, false)]
    public void IsItHit_includes_every_bound(int x, int y, bool hit)
    {
        Assert.Equal(hit, new int2(x, y).IsItHit(0, 0, 3, 2));
    }

    [Fact]
    public void Converts_to_a_vector()
    {
        Assert.Equal(new Vector2(3f, -2f), (Vector2)new int2(3, -2));
    }
}
