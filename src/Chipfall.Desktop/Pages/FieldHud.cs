/*
 * Draws the strip above the board from the session and the goal counters, anew on each call and
 * without keeping any state between calls. Positions are written in design pixels; ScreenLayout
 * turns them into window pixels, and bare sizes are multiplied by its Unit. Draw goes through
 * title, pause button, moves, score and goals. While drawing the goals it also tells the GoalBoard
 * where each icon stands, so that step does more than paint.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The head-up display of the "Field" page: the level, the moves left, the score on its way to three stars,
/// every goal with what is left of it, and the pause button.
/// </summary>
public sealed class FieldHud(Fonts fonts, UiArt art, ChipArt chips, BoardRenderer board, LookTable looks, PhraseBook phrases)
{
    /// <summary>
    /// The four phrase keys here are also listed in keys, so a text added to the display belongs in
    /// both places.
    /// </summary>
    public const string LevelTitle = "pages/level";
    public const string AnyScore = "pages/any-score";
    const string Moves = "pages/field/moves";
    const string Score = "pages/field/score";

    /// <summary>Where the number of moves left stands, in design pixels: extra moves fly there.</summary>
    public static readonly Vector2 MovesAt = new(117f, 198f);

    /// <summary>The phrase keys the display shows.</summary>
    public static IEnumerable<string> keys => [LevelTitle, AnyScore, Moves, Score];


    /// <summary>
    /// The camera is only passed through to GoalBoard.Aim, and pause runs when the icon button is
    /// pressed.
    /// </summary>
    public void Draw(ScreenLayout layout, Ui ui, SessionInfo session, GoalBoard goals, IBoardCamera camera, Action pause)
    {
        var u = layout.Unit;
        fonts.DrawOutlined(phrases.Format(LevelTitle, session.level), layout.At(360f, 64f), 52f * u, Color.White, TextColours.Outline);
        ui.IconButton(layout.Rect(614f, 24f, 82f, 82f), "Pause", ButtonStyle.Plain, PauseIcon, pause);
        DrawMoves(layout, ui, session.GetMovesCount());
        DrawScore(layout, ui, session);
        DrawGoals(layout, ui, goals, camera);
    }

    /// <summary>The middle of the moves counter, where the completion show's moves set off from.</summary>
    public static Vector2 MovesCentre(ScreenLayout layout) => layout.At(117f, 190f);

    void DrawMoves(ScreenLayout layout, Ui ui, int moves)
    {
        var u = layout.Unit;
        ui.Card(layout.Rect(24f, 118f, 186f, 122f), 26f * u);
        fonts.DrawCentred(phrases[Moves], layout.At(117f, 146f), 24f * u, TextColours.Label);
        // The last few moves warm up to red, so the player notices them running out.
        var colour = moves <= 3 ? new Color(255, 120, 110, 255) : moves <= 5 ? new Color(255, 180, 90, 255) : TextColours.Gold;
        // Drawn at MovesAt, the same point extra moves fly to, so the number and their target move
        // together.
        fonts.DrawOutlined(moves.ToString(CultureInfo.InvariantCulture), layout.At(MovesAt.X, MovesAt.Y), 64f * u, colour, TextColours.Outline);
    }

    void DrawScore(ScreenLayout layout, Ui ui, SessionInfo session)
    {
        var u = layout.Unit;
        ui.Card(layout.Rect(222f, 118f, 474f, 122f), 26f * u);
        fonts.DrawLeft(phrases[Score], layout.At(246f, 146f).X, layout.At(0f, 146f).Y, 24f * u, TextColours.Label);
        var score = session.score;
        var number = score.ToString(CultureInfo.InvariantCulture);
        // The text is placed by its middle, so half its measured width is added to hold the left
        // edge at 246 however many digits the score has.
        fonts.DrawOutlined(number, layout.At(246f, 0f) + new Vector2(fonts.Measure(number, 40f * u).X / 2, 176f * u), 40f * u, Color.White, TextColours.Outline);

        var design = session.design;
        // The full bar stands for the third star's score; the floor of 1 keeps the division below
        // valid when that score is 0.
        var top = Math.Max(1, design.thirdStarScore);
        var bar = layout.Rect(246f, 206f, 400f, 20f);
        Ui.Rounded(bar, bar.Height / 2, new Color(14, 8, 44, 255));
        // A score beyond the third star leaves the bar full instead of running over its end.
        var share = Math.Clamp(score / (float)top, 0f, 1f);
        if (share > 0f)
        {
            // The fill is never narrower than it is high, so its round ends keep their shape: a
            // share of 0.01 of 400 would be 4 wide and is drawn 20 wide.
            var fill = new Rectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * share), bar.Height);
            Ui.Rounded(fill, bar.Height / 2, new Color(250, 176, 40, 255));
            // A pale strip along the upper part of the fill, set in by 3 on each side, gives it a
            // shine.
            Ui.Rounded(new Rectangle(fill.X + 3 * u, fill.Y + 3 * u, fill.Width - 6 * u, fill.Height * 0.38f), bar.Height / 4, new Color(255, 240, 170, 150));
        }
        const float star = 42f;
        var thresholds = new[] { design.firstStarScore, design.secondStarScore, design.thirdStarScore };
        // Marks come back as offsets from the bar's left edge, in window pixels. The last argument
        // is the star's size plus 2, so 44 design pixels.
        var marks = StarMarks.Place(thresholds, top, bar.Width, (star + 2f) * u);
        // A star lights as soon as the score equals its threshold.
        for (var i = 0; i < thresholds.Length; i++)
            art.Star(new Vector2(bar.X + marks[i], bar.Y + bar.Height / 2), star * u, score >= thresholds[i]);
    }

    /// <summary>
    /// The row is measured first and drawn second, as its start and scale depend on the width of
    /// all goals together.
    /// </summary>
    void DrawGoals(ScreenLayout layout, Ui ui, GoalBoard goals, IBoardCamera camera)
    {
        var u = layout.Unit;
        ui.Card(layout.Rect(24f, 252f, 672f, 74f), 24f * u);
        var count = goals.Entries.Count;
        // Without goals a phrase takes the row's place, and the return keeps the total below from
        // being worked out for an empty row.
        if (count == 0)
        {
            fonts.DrawCentred(phrases[AnyScore], layout.At(360f, 289f), 26f * u, TextColours.Label);
            return;
        }
        // Each goal is its chip and what is left of it; the row is centred, and shrinks when it would not fit.
        const float gap = 8f, spacing = 34f, textSize = 34f;
        var icon = 52f;
        // Widths are kept in design pixels, hence the division by u after measuring at window
        // size. A finished goal reserves 40 for its tick.
        var widths = goals.Entries.Select(e => e.Counter.complete ? 40f : fonts.Measure(e.Counter.counter, textSize * u).X / u).ToArray();
        var total = widths.Sum() + count * (icon + gap) + (count - 1) * spacing;
        // Five counters 60 wide need 300 + 5 * 60 + 4 * 34 = 736, so the row shrinks to 640 / 736,
        // about 0.87, and starts at x = 40. Three of 40 need 368, keep full size and start at 176.
        var shrink = MathF.Min(1f, 640f / total);
        var x = 360f - total * shrink / 2f;
        for (var i = 0; i < count; i++)
        {
            var entry = goals.Entries[i];
            var centre = layout.At(x + icon * shrink / 2f, 289f);
            GoalIcon(entry.Counter, centre, icon * shrink * u);
            // Passed on with each draw, because the centre shifts when a counter's width changes
            // or the window does.
            goals.Aim(i, centre, camera);
            var textCentre = layout.At(x + (icon + gap + widths[i] / 2f) * shrink, 291f);
            if (entry.Counter.complete)
                Tick(textCentre, 18f * shrink * u);
            else
                fonts.DrawOutlined(entry.Counter.counter, textCentre, textSize * shrink * u * (1f + 0.12f * GoalIcons.Warning(entry.Counter)), GoalIcons.TextColour(entry.Counter), TextColours.Outline);
            // The step has the same parts as the total, scaled alike, so the last goal ends where
            // the centred row should.
            x += (icon + gap + widths[i] + spacing) * shrink;
        }
    }

    /// <summary>
    /// What a goal counter collects: a chip of its colour, the piece itself drawn by its look, or a wheel of every
    /// colour for a goal that takes plain chips of any colour.
    /// </summary>
    public void GoalIcon(TargetCounter counter, Vector2 centre, float size)
    {
        // The tests run from the most specific to the most general: a drawable colour, then an
        // icon from GoalIcons, then the piece's look, and the colour wheel when none of them
        // applies.
        if (counter is TargetCounterColor { color: var one } && ChipColors.IsDrawable(one))
        {
            chips.Draw(one, centre, size);
            return;
        }
        if (GoalIcons.Draw(counter, centre, size, art))
            return;
        if (PieceLook(counter) is { } look)
        {
            board.DrawPiece(look, centre, size);
            return;
        }
        // The wheel is built from back to front: shadow, sectors, rim, white hub and a highlight
        // at the upper left.
        var radius = size * 0.4f;
        Raylib.DrawCircleV(centre + new Vector2(0f, size * 0.05f), radius * 1.06f, new Color(10, 4, 40, 120));
        var colours = ItemColorUtils.physiscalColors;
        for (var i = 0; i < colours.Length; i++)
        {
            // Angle 0 points right, so starting at -90 puts the first colour's edge at the top.
            // Six colours would take 60 degrees each.
            var from = -90f + 360f * i / colours.Length;
            Raylib.DrawCircleSector(centre, radius, from, from + 360f / colours.Length, 12, ChipArt.Base(colours[i]));
        }
        Raylib.DrawRing(centre, radius * 0.92f, radius * 1.04f, 0f, 360f, 36, new Color(255, 255, 255, 200));
        Raylib.DrawCircleV(centre, radius * 0.38f, new Color(255, 255, 255, 235));
        Raylib.DrawCircleV(centre + new Vector2(-radius * 0.35f, -radius * 0.45f), radius * 0.2f, new Color(255, 255, 255, 110));
    }

    /// <summary>
    /// Null sends GoalIcon on to the wheel. A collection goal for the main chip ends there on
    /// purpose, as it is not tied to one piece. Bears and ingredients are shown by the first
    /// prototype of their kind, and by the wheel if there is none.
    /// </summary>
    ContentLook? PieceLook(TargetCounter counter) => counter.mode switch
    {
        CollectionGoal { target: { } target } when target.name != SlotGenerator.mainChip?.name => looks.Of(target.name),
        FloodGoal { sodaChip: { } buoy } => looks.Of(buoy.name),
        GummyBearGoal => Content.GetPrototypeList<GummyBear>().FirstOrDefault() is { } bear ? looks.Of(bear.name) : null,
        IngredientsGoal => Content.GetPrototypeList<IngredientChip>().FirstOrDefault() is { } ingredient ? looks.Of(ingredient.name) : null,
        _ => null,
    };

    /// <summary>A green disc with a check mark: a goal that is done.</summary>
    public static void Tick(Vector2 centre, float radius)
    {
        // The radius sets every measure, so the tick scales with a shrunken goal row.
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.12f), radius, new Color(10, 60, 20, 160));
        Raylib.DrawCircleV(centre, radius, new Color(70, 200, 90, 255));
        var thickness = radius * 0.3f;
        var a = centre + new Vector2(-radius * 0.45f, 0f);
        var b = centre + new Vector2(-radius * 0.1f, radius * 0.38f);
        var c = centre + new Vector2(radius * 0.5f, -radius * 0.4f);
        Raylib.DrawLineEx(a, b, thickness, Color.White);
        Raylib.DrawLineEx(b, c, thickness, Color.White);
        // Two thick lines leave a notch where they meet; a disc as wide as the lines fills the
        // corner.
        Raylib.DrawCircleV(b, thickness / 2, Color.White);
    }

    /// <summary>
    /// Each bar is 13 percent of the face wide and centred 13 percent off the middle, so the gap
    /// between them is one bar wide.
    /// </summary>
    static void PauseIcon(Rectangle face)
    {
        var bar = new Vector2(face.Width * 0.13f, face.Height * 0.44f);
        var middle = new Vector2(face.X + face.Width / 2, face.Y + face.Height / 2);
        foreach (var side in new[] { -1f, 1f })
        {
            var rect = new Rectangle(middle.X + side * face.Width * 0.13f - bar.X / 2, middle.Y - bar.Y / 2, bar.X, bar.Y);
            Ui.Rounded(rect, bar.X / 2, Color.White);
        }
    }
}
