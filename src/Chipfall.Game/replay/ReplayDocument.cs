using System.Globalization;
using System.Text;

namespace Qorvan.GameCore;

/// <summary>
/// A replay file: what a play started from (level, its hashes, play seed, whether it opened on the booster menu), the
/// actions handed to it frame by frame, and how it ended. Text, one field a line, in a fixed order:
/// <code>
/// chipfall replay 1
/// level 6
/// level hash 9f…
/// content hash 3c…
/// seed 123
/// booster menu no
/// action 120 during move 3,4,Right
/// action 301 before booster Glove
/// action 330 during target 2,5
/// result win
/// score 1200
/// moves left 5
/// board 5e…
/// end
/// </code>
/// </summary>
public sealed record ReplayDocument(
    int level,
    string levelHash,
    string contentHash,
    int seed,
    bool boosterMenu,
    IReadOnlyList<ReplayAction> actions,
    ReplayResult result)
{
    public const int version = 1;
    public const string header = "chipfall replay";

    public string ToText()
    {
        var text = new StringBuilder();
        void Line(string line) => text.Append(line).Append('\n');
        Line(string.Create(CultureInfo.InvariantCulture, $"{header} {version}"));
        Line(string.Create(CultureInfo.InvariantCulture, $"level {level}"));
        Line("level hash " + levelHash);
        Line("content hash " + contentHash);
        Line(string.Create(CultureInfo.InvariantCulture, $"seed {seed}"));
        Line("booster menu " + (boosterMenu ? "yes" : "no"));
        foreach (var action in actions)
            Line(action.ToLine());
        Line("result " + result.outcome);
        Line(string.Create(CultureInfo.InvariantCulture, $"score {result.score}"));
        Line(string.Create(CultureInfo.InvariantCulture, $"moves left {result.movesLeft}"));
        Line("board " + result.boardHash);
        Line("end");
        return text.ToString();
    }

    public static ReplayDocument Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads a replay file's text; anything but the format above is refused naming the file and the line.</summary>
    public static ReplayDocument Parse(string text, string fileName) => new ReplayReader(text, fileName).Document();
}
