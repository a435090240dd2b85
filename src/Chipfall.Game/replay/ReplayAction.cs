using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>
/// One action of a recorded play. <paramref name="frame"/> counts the fixed frames the play had run when the action
/// was handed to it; <paramref name="before"/> tells an action handed between frames (by a button, a key), which
/// takes effect at the start of that frame, from one handed by the input loop during it.
/// </summary>
public sealed record ReplayAction(int frame, bool before, ReplayActionKind kind, string argument = "")
{
    public const string duringWord = "during";
    public const string beforeWord = "before";

    /// <summary>The action's line in a replay file, such as "action 120 during move 3,4,Right".</summary>
    public string ToLine()
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"action {frame} {(before ? beforeWord : duringWord)} {kind.ToString().ToLowerInvariant()}");
        return argument.Length == 0 ? line : line + " " + argument;
    }

    public override string ToString() => ToLine();
}
