using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The program's account of itself for scripts and tests (<c>--report</c>), one fact a line on standard output:
/// each page once it has settled with the buttons on it (the field waiting for a booster's target as a page of
/// its own), the board and the rule's moves whenever it
/// waits for the player, and the state of the play at exit. Positions are window pixels.
/// </summary>
public sealed class TestReport(TextWriter output)
{
    /// <summary>The name the field is reported by while a booster waits for its target.</summary>
    public const string BoosterTarget = "BoosterTarget";

    public void Page(string name, IReadOnlyList<Ui.Drawn> buttons, IEnumerable<string> facts)
    {
        output.WriteLine($"page {name}");
        foreach (var button in buttons)
            output.WriteLine($"button {button.Label.Replace(' ', '_')} {Pixel(button.Centre)}");
        foreach (var fact in facts)
            output.WriteLine(fact);
    }

    /// <summary>
    /// The play waits for a move: its counts, the board, and every move the rule lists with the cells it touches,
    /// its pointer path in window pixels and its potential.
    /// </summary>
    public void Waiting(SessionInfo session, BoardCamera camera)
    {
        output.WriteLine(Text($"wait level={session.level} moves={session.GetMovesCount()} score={session.score}"));
        Board(session);
        if (session.rule is not { } rule)
            return;
        foreach (var move in rule.ListMoves())
        {
            var cells = string.Join(";", move.cells.Select(c => Text($"{c.x},{c.y}")));
            var path = string.Join(";", move.path.points.Select(p => Pixel(camera.ToScreen(p), ",")));
            output.WriteLine(Text($"move cells={cells} path={path} potential={move.potential}"));
        }
    }

    /// <summary>The keyboard's focus has moved to the button of that name.</summary>
    public void Focus(string id) => output.WriteLine($"focus {id.Replace(' ', '_')}");

    /// <summary>The keyboard's cursor on the board has moved to a cell, drawn at a window pixel.</summary>
    public void Cursor(int2 cell, BoardCamera camera) =>
        output.WriteLine(Text($"cursor {cell.x} {cell.y} ") + Pixel(camera.ToScreen(camera.CellCenter(cell))));

    /// <summary>A tutorial's speech bubble waits for a tap, anywhere on the screen.</summary>
    public void Say(string text) => output.WriteLine($"say {text}");

    /// <summary>What a thing on screen covers, in window pixels: left, top, right, bottom.</summary>
    public void Area(string name, Rectangle area) =>
        output.WriteLine(Text($"area {name} {MathF.Round(area.X)} {MathF.Round(area.Y)} {MathF.Round(area.X + area.Width)} {MathF.Round(area.Y + area.Height)}"));

    /// <summary>A tutorial's hand shows a gesture: the path it travels, in window pixels.</summary>
    public void Hand(IEnumerable<Vector2> points) => output.WriteLine("hand path=" + string.Join(";", points.Select(p => Pixel(p, ","))));

    /// <summary>What the advertising did: a banner put up or taken down, a card shown, a reward earned, a card closed.</summary>
    public void Ad(string fact) => output.WriteLine($"ad {fact}");

    /// <summary>What became of a play's replay: "saved FILE ...", or how the replay played back ended.</summary>
    public void Replay(string fact) => output.WriteLine($"replay {fact}");

    /// <summary>The player skipped the completion show: how many of its frames ran at once, and the play after them.</summary>
    public void Skipped(SessionInfo session, int frames) =>
        output.WriteLine(Text($"skip frames={frames} mode={session.rule?.GetMode()} moves={session.GetMovesCount()} score={session.score}"));

        /// <summary>The state at exit: the page, the play's counts, the board, each chip at rest with the pixel it is drawn at, and the player's items.</summary>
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
        if (CurrentUser.main is { } user)
            output.WriteLine("items " + string.Join(" ", Enum.GetValues<ItemID>().Select(item => Text($"{item}={user[item]}"))));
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

    static string Pixel(Vector2 point, string between = " ") => Text($"{MathF.Round(point.X)}{between}{MathF.Round(point.Y)}");

    static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
