/*
 * Checks that Event hands its values to listeners in the order they were added, and that a
 * listener may remove itself while Invoke is running. Each test makes its own event, so no board
 * or shared state is involved.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Board;

public class GameEventTests
{
    [Fact]
    public void A_three_value_event_hands_its_values_to_every_listener_in_order()
    {
        var heard = new List<string>();
        var e = new Event<int, string, bool>();
        e.AddListener((n, s, b) => heard.Add($"first {n} {s} {b}"));
        e.AddListener((n, s, b) => heard.Add($"second {n} {s} {b}"));

        e.Invoke(3, "x", true);

        Assert.Equal(["first 3 x True", "second 3 x True"], heard);
    }

    [Fact]
    public void A_four_value_event_hands_its_values_to_every_listener_in_order()
    {
        var heard = new List<string>();
        var e = new Event<int, string, bool, float>();
        e.AddListener((n, s, b, f) => heard.Add($"first {n} {s} {b} {f}"));
        e.AddListener((n, s, b, f) => heard.Add($"second {n} {s} {b} {f}"));

        e.Invoke(4, "y", false, 0.5f);

        Assert.Equal(["first 4 y False 0.5", "second 4 y False 0.5"], heard);
    }

    [Fact]
    public void A_listener_that_leaves_while_the_event_runs_still_lets_the_others_hear_it()
    {
        var heard = new List<int>();
        var e = new Event<int, int, int, int>();
        // Declared before the lambda is assigned, so that the lambda can capture the variable and
        // pass itself to RemoveListener.
        Action<int, int, int, int>? leaving = null;
        leaving = (a, _, _, _) => { heard.Add(a); e.RemoveListener(leaving!); };
        e.AddListener(leaving);
        e.AddListener((_, b, _, _) => heard.Add(b));

        e.Invoke(1, 2, 3, 4);
        e.Invoke(5, 6, 7, 8);

        // The first Invoke adds 1 from the leaving listener and 2 from the other, which must not
        // be skipped; the second reaches only the other and adds 6.
        Assert.Equal([1, 2, 6], heard);
        Assert.Equal(1, e.listenerCount);
    }
}
