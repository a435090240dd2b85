/*
 * Captures a game's board and results when Of is called, then prints them as text or JSON through
 * Write.
 */
using System.Text.Json;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>What board, replay and play print after a play: the board, score, moves left, stars and mode.</summary>
public sealed record PlayReport(List<string> board, int score, int movesLeft, int stars, string mode)
{
    public static PlayReport Of(HeadlessGame game)
    {
        var session = game.session;
        // The mode is kept as its name, so text and JSON show the same word.
        return new PlayReport(BoardText.Rows(session.design), session.score, session.GetMovesCount(), session.GetStarCount(), game.mode.ToString());
    }

    public void Write(TextWriter output, bool json)
    {
        if (json)
        {
            // The generated serializer writes without indentation, so the whole report takes a
            // single line.
            output.WriteLine(JsonSerializer.Serialize(this, ReportJson.Default.PlayReport));
            return;
        }
        foreach (var row in board)
            output.WriteLine(row);
        output.WriteLine($"score {score}");
        output.WriteLine($"moves left {movesLeft}");
        output.WriteLine($"stars {stars}");
        output.WriteLine($"mode {mode}");
    }
}
