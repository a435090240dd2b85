using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The program's account of itself for scripts and tests (<c>--report</c>), one fact a line on standard output:
/// each page once it has settled with the buttons on it, the board and the moves the rule lists whenever it
/// waits for the player, and the state of the play at exit. Positions are window pixels.
/// </summary>
public sealed class TestReport(TextWriter output)
{
    public void Page(string name, IReadOnlyList<Ui.Drawn> buttons)
    {
        output.WriteLine($"page {name}");
        foreach (var button in buttons)
            output.WriteLine($"button {button.Label.Replace(' ', '_')} {Pixel(button.Centre)}");
    }

    /// <summary>The play waits for a move: its counts, the board, and every move the rule finds with where its two chips are.</summary>
    public void Waiting(SessionInfo session, BoardCamera camera)
    {
        output.WriteLine(Text($"wait level={session.level} moves={session.GetMovesCount()} score={session.score}"));
        Board(session);
        if (session.rule is not MatchThreeSwapRule rule)
            return;
        foreach (var move in rule.FindMoves())
        {
            var from = camera.ToScreen(Slot.all[move.from].node.worldPosition);
            var to = camera.ToScreen(Slot.all[move.to].node.worldPosition);
            output.WriteLine($"move {move.from.x} {move.from.y} {move.to.x} {move.to.y} {Pixel(from)} {Pixel(to)}");
        }
    }

    /// <summary>The state at exit: the page, the play's counts, the board, and each chip at rest with the pixel it is drawn at.</summary>
    public void Exit(string? page, SessionInfo? session, BoardCamera camera)
    {
        output.WriteLine(Text($"exit page={page ?? "none"} level={session?.level ?? 0} moves={session?.GetMovesCount() ?? 0} score={session?.score ?? 0}"));
        Board(session);
        foreach (var slot in Slot.all.Values.OrderBy(s => s.y).ThenBy(s => s.x))
        {
            if (slot.chip is not { } chip || chip is not IColored colored || chip.node.localPosition != Vector2.Zero || chip.destroying)
                continue;
            output.WriteLine($"chip {slot.x} {slot.y} {Pixel(camera.ToScreen(chip.node.worldPosition))} {(int)colored.color}");
        }
        output.Flush();
    }

    // the same board text the tools print
    void Board(SessionInfo? session)
    {
        if (session is null || Slot.all.Count == 0)
            return;
        foreach (var row in BoardText.Rows(session.design))
            output.WriteLine($"row {row}");
    }

    static string Pixel(Vector2 point) => Text($"{MathF.Round(point.X)} {MathF.Round(point.Y)}");

    static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
