/*
 * Checks the eight directions and the helper functions on them, along with the formatting of class
 * names for display. The directions run counterclockwise from Right in steps of 45 degrees, and
 * RotateSide counts its steps along that order. Null is a direction as well: it has no offset, and
 * it is neither straight nor mirrored here.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public class SideTests
{
    /// <summary>
    /// The order matters as much as the content, since one place in allSides is one step of
    /// rotation.
    /// </summary>
    [Fact]
    public void Side_lists_hold_their_directions_in_order()
    {
        Assert.Equal(
            [Side.Right, Side.TopRight, Side.Top, Side.TopLeft, Side.Left, Side.BottomLeft, Side.Bottom, Side.BottomRight],
            Utils.allSides);
        Assert.Equal([Side.Right, Side.Top, Side.Left, Side.Bottom], Utils.straightSides);
        Assert.Equal([Side.TopRight, Side.TopLeft, Side.BottomLeft, Side.BottomRight], Utils.slantedSides);
    }

    /// <summary>
    /// Left is at index 4, so 13 steps back give -9, which wraps to 7, BottomRight. The % operator
    /// alone would leave -1, so negative steps need care.
    /// </summary>
    [Theory]
    [InlineData(Side.Right, -1, Side.BottomRight)]
    [InlineData(Side.BottomRight, 1, Side.Right)]
    [InlineData(Side.Top, -2, Side.Right)]
    [InlineData(Side.Top, 2, Side.Left)]
    [InlineData(Side.Left, -13, Side.BottomRight)]
    [InlineData(Side.Bottom, 16, Side.Bottom)]
    public void RotateSide_wraps_both_ways(Side side, int steps, Side expected)
    {
        Assert.Equal(expected, Utils.RotateSide(side, steps));
    }

    [Theory]
    [InlineData(Side.TopLeft, Side.BottomRight)]
    [InlineData(Side.Right, Side.Left)]
    [InlineData(Side.Bottom, Side.Top)]
    public void MirrorSide_gives_the_opposite(Side side, Side expected)
    {
        Assert.Equal(expected, Utils.MirrorSide(side));
        Assert.Equal(side, Utils.MirrorSide(expected));
    }

    /// <summary>
    /// A slanted side splits into its horizontal and vertical parts, while a straight one has Null
    /// for the part it lacks. Null has the same angle as Right, 0, so the angle alone can't tell
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData(Side.Null, 0, 0, false, Side.Null, Side.Null, 0f)]
    [InlineData(Side.Right, 1, 0, true, Side.Right, Side.Null, 0f)]
    [InlineData(Side.TopRight, 1, 1, false, Side.Right, Side.Top, 45f)]
    [InlineData(Side.Top, 0, 1, true, Side.Null, Side.Top, 90f)]
    [InlineData(Side.TopLeft, -1, 1, false, Side.Left, Side.Top, 135f)]
    [InlineData(Side.Left, -1, 0, true, Side.Left, Side.Null, 180f)]
    [InlineData(Side.BottomLeft, -1, -1, false, Side.Left, Side.Bottom, 225f)]
    [InlineData(Side.Bottom, 0, -1, true, Side.Null, Side.Bottom, 270f)]
    [InlineData(Side.BottomRight, 1, -1, false, Side.Right, Side.Bottom, 315f)]
    public void Side_functions_follow_the_offset_table(
        Side side, int x, int y, bool straight, Side horizontal, Side vertical, float angle)
    {
        Assert.Equal(x, Utils.X(side));
        Assert.Equal(y, Utils.Y(side));
        Assert.Equal(new int2(x, y), Utils.ToInt2(side));
        Assert.Equal(straight, Utils.IsStraight(side));
        Assert.Equal(side != Side.Null, Utils.IsNotNull(side));
        Assert.Equal(horizontal, Utils.Horizontal(side));
        Assert.Equal(vertical, Utils.Vertical(side));
        Assert.Equal(angle, Utils.ToAngle(side));
        // The slanted offsets have length √2 and are scaled by sin 45° to lie on the unit circle.
        // Null takes this branch too, but its offsets are 0.
        var scale = straight ? 1f : Utils.sin45;
        Assert.Equal(x * scale, Utils.Cos(side));
        Assert.Equal(y * scale, Utils.Sin(side));
    }

    /// <summary>
    /// The prefix and suffix come off before the spaces go in; otherwise "ChipPhysic" would no
    /// longer match. A space goes before each capital except the first, so "ABCde" becomes "A B
    /// Cde", and a prefix or suffix that isn't there changes nothing.
    /// </summary>
    [Theory]
    [InlineData("RealisticChipPhysic", "", "ChipPhysic", true, "Realistic")]
    [InlineData("ColorCollectionGoal", "", "Goal", true, "Color Collection")]
    [InlineData("ColorCollectionGoal", "", "Goal", false, "ColorCollection")]
    [InlineData("GoalColorCollection", "Goal", "", true, "Color Collection")]
    [InlineData("ABCde", "", "", true, "A B Cde")]
    [InlineData("Straight", "Other", "Physic", true, "Straight")]
    public void NameFormat_strips_and_spaces(string name, string prefix, string suffix, bool spaces, string expected)
    {
        Assert.Equal(expected, Utils.NameFormat(name, prefix, suffix, spaces));
    }
}
