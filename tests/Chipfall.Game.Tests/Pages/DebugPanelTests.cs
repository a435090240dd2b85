/*
 * Checks that DebugPanel returns the text of the value last logged under a group and key, also
 * when equal values are logged repeatedly. The panel's values are static, so the constructor and
 * Dispose both clear them to keep the tests apart.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Pages;

public sealed class DebugPanelTests : IDisposable
{
    public DebugPanelTests() => DebugPanel.Clear();

    public void Dispose() => DebugPanel.Clear();

    [Fact]
    public void A_value_published_again_and_again_reads_as_the_last_one_published()
    {
        DebugPanel.Log("Session", "Mode", PlayingMode.Wait);
        DebugPanel.Log("Session", "Mode", PlayingMode.Wait);
        Assert.Equal("Wait", DebugPanel.GetValue("Session", "Mode"));

        DebugPanel.Log("Session", "Mode", PlayingMode.Gravity);
        // Another key logged between two equal values must neither disturb them nor be lost.
        DebugPanel.Log("Other", "Count", 3);
        DebugPanel.Log("Session", "Mode", PlayingMode.Gravity);
        Assert.Equal("Gravity", DebugPanel.GetValue("Session", "Mode"));
        Assert.Equal("3", DebugPanel.GetValue("Other", "Count"));

        DebugPanel.Log("Session", "Mode", PlayingMode.Wait);
        Assert.Equal("Wait", DebugPanel.GetValue("Session", "Mode"));
    }

    [Fact]
    public void A_value_published_again_after_a_clear_is_stored_again()
    {
        DebugPanel.Log("Session", "Mode", PlayingMode.Wait);
        DebugPanel.Clear();
        // The same value as before the clear: it must be stored again and not be skipped as
        // unchanged.
        DebugPanel.Log("Session", "Mode", PlayingMode.Wait);
        Assert.Equal("Wait", DebugPanel.GetValue("Session", "Mode"));
    }

    [Fact]
    public void A_changed_object_under_the_same_key_is_read_again()
    {
        var list = new List<int> { 1 };
        DebugPanel.Log("G", "K", new Counted(list));
        list.Add(2);
        // Both records wrap the same list and so compare equal, although their text has gone from
        // "1" to "2". Equality alone is therefore no ground for skipping a value.
        DebugPanel.Log("G", "K", new Counted(list));
        Assert.Equal("2", DebugPanel.GetValue("G", "K"));
    }

    sealed record Counted(List<int> items)
    {
        public override string ToString() => items.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
