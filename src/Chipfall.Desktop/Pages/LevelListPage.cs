/*
 * Draws a fixed header and, below it, a clipped and scrolling grid of level tiles. Draw first lets
 * Scroll update the offset from wheel and pointer, then TileCentre applies that offset for both
 * the dotted path and the tiles, so the two move together. Positions are worked out in design
 * pixels and turned into window pixels by the layout or its Unit. What a tile shows, and whether
 * it gets a button, depends on the current user's level and statistics, read afresh each frame.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "LevelList" page: the game's title, the player's lives (with the time to the next one), coins and stars,
/// and a winding path of level buttons with the stars earned on each; levels beyond the player's level are locked.
/// The path scrolls with the wheel or a drag when it is longer than the window. A level button selects the level,
/// which opens its pop-up.
/// </summary>
[PageView("LevelList")]
public sealed class LevelListPage(PageContext context) : IPageView
{
    const string Title = "pages/level-list/title";
    const string Locked = "pages/level-list/locked";

    const int Columns = 3;
    const float RowPitch = 200f;
    const float FirstRow = 470f;
    /// <summary>
    /// These sizes are in design pixels; DrawTile and Draw derive the star row, the glow and the
    /// scrolling length from TileSize, so a change here moves them too.
    /// </summary>
    const float TileSize = 138f;
    const float ViewTop = 370f;
    /// <summary>
    /// Design pixels the pointer must travel before a press counts as a drag, so a slightly
    /// unsteady click still presses its button.
    /// </summary>
    const float DragThreshold = 12f;

    static readonly Color outline = new(40, 14, 80, 230);

    GameRoot root => context.Root;
    Fonts fonts => context.Drawing.Fonts;
    UiArt art => context.Drawing.Art;

    /// <summary>
    /// Design pixels the path is moved up; 0 shows the first row at its resting place.
    /// </summary>
    float scroll;
    /// <summary>
    /// Window-pixel height of the press that may become a drag, or null while no such press is
    /// held.
    /// </summary>
    float? dragFrom;
    float scrollAtPress;
    bool dragging;

    public void Draw(PageFrame frame)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        DrawTitle(layout);
        DrawPills(layout);

        var designs = root.levels.designs;
        // Division rounded up: 7 levels give 9 / 3 = 3 rows, and an empty list gives 0.
        var rows = (designs.Count + Columns - 1) / Columns;
        var viewBottom = layout.Height / u - 20f;
        // The last row's stars end a little below its tiles; the path scrolls as far as they come into view.
        var contentBottom = FirstRow + (rows - 1) * RowPitch + TileSize / 2 + 50f;
        // Must run before any TileCentre call, or the path would lag a frame behind the pointer.
        // The room is how far the content passes the view: 30 levels make 10 rows ending at 470 +
        // 1800 + 69 + 50 = 2389, so a view ending at 1260 leaves 1129. Content that fits gives 0.
        Scroll(frame, MathF.Max(0f, contentBottom - viewBottom));

        var clip = layout.Rect(0f, ViewTop, ScreenLayout.DesignWidth, viewBottom - ViewTop);
        // The scissor takes window pixels and stays in force until EndScissorMode; without that
        // call the fade drawn afterwards would be clipped too.
        Raylib.BeginScissorMode(0, (int)clip.Y, Raylib.GetScreenWidth(), (int)clip.Height);
        var next = NextLevel(designs);
        DrawPath(layout, designs.Count);
        for (var i = 0; i < designs.Count; i++)
        {
            var centre = TileCentre(i);
            // The margin is a whole tile rather than half of one because the stars hang below it,
            // their centres up to 91 design pixels under the tile's centre.
            if (centre.Y + TileSize < ViewTop || centre.Y - TileSize > viewBottom)
                continue;
            DrawTile(frame, designs[i], centre, designs[i].number == next);
        }
        Raylib.EndScissorMode();
        ScreenFade.FromDark(root, "LevelList");
    }

    public void Back()
    {
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Locked, .. LivesLabel.Keys];

    /// <summary>Design-pixel centre of level tile <paramref name="index"/>: rows run left to right, then back, like a path.</summary>
    public Vector2 TileCentre(int index)
    {
        var row = index / Columns;
        var column = index % Columns;
        // Odd rows are mirrored, so index 3 stands at x 560 right under index 2 and the path drops
        // straight down between rows.
        if (row % 2 == 1)
            column = Columns - 1 - column;
        return new Vector2(160f + 200f * column, FirstRow + row * RowPitch - scroll);
    }

    void DrawTitle(ScreenLayout layout)
    {
        var u = layout.Unit;
        fonts.DrawOutlined(context.Phrases[Title], layout.At(360f, 190f), 112f * u, new Color(255, 222, 96, 255), outline);
        var colours = new[] { ItemColor.Red, ItemColor.Orange, ItemColor.Yellow, ItemColor.Green, ItemColor.Blue, ItemColor.Purple };
        for (var i = 0; i < colours.Length; i++)
        {
            // Each chip runs 0.9 radians ahead of the one to its left, which makes the row ripple
            // instead of bobbing as one.
            var bob = MathF.Sin((float)Raylib.GetTime() * 2.2f + i * 0.9f) * 6f;
            context.Drawing.Chips.Draw(colours[i], layout.At(185f + 70f * i, 282f + bob), 56f * u);
        }
    }

    void DrawPills(ScreenLayout layout)
    {
        var u = layout.Unit;
        var user = CurrentUser.main;
        var lives = user?[CurrentUser.LifeSystemTask.lifeID] ?? 0;
        Pill(layout.Rect(24f, 26f, 250f, 62f), u);
        art.Heart(layout.At(62f, 57f), 52f * u);
        fonts.DrawOutlined(lives.ToString(CultureInfo.InvariantCulture), layout.At(62f, 58f), 26f * u, Color.White, outline);
        var label = layout.At(98f, 57f);
        fonts.DrawLeft(LivesLabel.Of(user, context.Phrases), label.X, label.Y, 24f * u, Color.White);

        var coins = user?[ItemID.coin] ?? 0;
        Pill(layout.Rect(292f, 26f, 168f, 62f), u);
        Coin(layout.At(330f, 57f), 22f * u);
        fonts.DrawOutlined(coins.ToString(CultureInfo.InvariantCulture), layout.At(400f, 57f), 38f * u, Color.White, outline);

        // Summed from the statistics of all levels in the list, not read from a stored total.
        var stars = root.levels.designs.Sum(d => StarsOf(d, user));
        Pill(layout.Rect(528f, 26f, 168f, 62f), u);
        art.Star(layout.At(566f, 55f), 52f * u, true);
        fonts.DrawOutlined(stars.ToString(CultureInfo.InvariantCulture), layout.At(636f, 57f), 38f * u, Color.White, outline);
    }

    static void Coin(Vector2 centre, float radius)
    {
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.12f), radius, new Color(150, 90, 10, 255));
        Raylib.DrawCircleV(centre, radius, new Color(252, 196, 40, 255));
        Raylib.DrawCircleV(centre, radius * 0.68f, new Color(255, 226, 110, 255));
        Raylib.DrawRing(centre, radius * 0.6f, radius * 0.68f, 0f, 360f, 24, new Color(200, 130, 20, 255));
    }

    static void Pill(Rectangle area, float u)
    {
        Ui.Rounded(new Rectangle(area.X, area.Y + 5f * u, area.Width, area.Height), area.Height / 2, new Color(6, 2, 30, 100));
        Ui.Rounded(area, area.Height / 2, new Color(34, 22, 84, 225));
    }

    void DrawPath(ScreenLayout layout, int count)
    {
        var u = layout.Unit;
        for (var i = 0; i + 1 < count; i++)
        {
            var from = TileCentre(i);
            var to = TileCentre(i + 1);
            // Neighbours 200 apart give 7 steps and so 6 dots, about 29 apart. The loop leaves out
            // both ends, which lie under the tiles.
            var steps = (int)(Vector2.Distance(from, to) / 26f);
            for (var s = 1; s < steps; s++)
                Raylib.DrawCircleV(layout.At(0f, 0f) + Vector2.Lerp(from, to, s / (float)steps) * u, 7f * u, new Color(190, 170, 255, 90));
        }
    }

    void DrawTile(PageFrame frame, LevelDesign design, Vector2 centre, bool isNext)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var user = CurrentUser.main;
        var stars = StarsOf(design, user);
        // With no user the comparison is against null and comes out false, so the level counts as
        // not passed.
        var passed = user?.GetLevelStatistic(design.number).successedCount > 0;
        if (isNext)
        {
            var glow = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 3f);
            Raylib.DrawCircleV(layout.At(centre.X, centre.Y - 4f), (TileSize * 0.62f + 8f * glow) * u, new Color(120, 255, 140, (int)(50 + 50 * glow)));
        }
        var area = layout.Rect(centre.X - TileSize / 2, centre.Y - TileSize / 2, TileSize, TileSize);
        // Returning here means a locked tile never registers a button and so cannot be selected.
        // The glow above comes before this test, so a locked level that is next still glows.
        if (IsLocked(design.number, user))
        {
            DrawLocked(area, centre, layout);
            return;
        }
        var style = passed ? ButtonStyle.Gold : isNext ? ButtonStyle.Go : ButtonStyle.Calm;
        var number = design.number;
        frame.Ui.Button(area, number.ToString(CultureInfo.InvariantCulture), style, () => LevelAssistant.SelectDesign(number), 60f * u, $"Level {number}");
        for (var s = 0; s < 3; s++)
        {
            var at = layout.At(centre.X + (s - 1) * 42f, centre.Y + TileSize / 2 + 22f - (s == 1 ? 6f : 0f));
            art.Star(at, 40f * u, s < stars);
        }
    }

    /// <summary>A level past the player's level cannot be chosen yet.</summary>
    public static bool IsLocked(int level, CurrentUser? user) => level > (user?.level ?? 1);

    void DrawLocked(Rectangle area, Vector2 centre, ScreenLayout layout)
    {
        var u = layout.Unit;
        Ui.Rounded(new Rectangle(area.X, area.Y + 8f * u, area.Width, area.Height), 30f * u, new Color(14, 8, 40, 200));
        Ui.Rounded(area, 30f * u, new Color(70, 62, 110, 255));
        var body = layout.Rect(centre.X - 26f, centre.Y - 20f, 52f, 42f);
        // Angles 180 to 360 are the upper half of the ring, since y grows downwards; the body
        // drawn next covers the shackle's lower ends.
        Raylib.DrawRing(layout.At(centre.X, centre.Y - 22f), 14f * u, 22f * u, 180f, 360f, 20, new Color(200, 194, 230, 255));
        Ui.Rounded(body, 8f * u, new Color(200, 194, 230, 255));
        Raylib.DrawCircleV(layout.At(centre.X, centre.Y - 2f), 6f * u, new Color(70, 62, 110, 255));
        fonts.DrawCentred(context.Phrases[Locked], layout.At(centre.X, centre.Y + 44f), 24f * u, new Color(200, 194, 230, 255));
    }

    /// <summary>
    /// Applies the wheel and then the drag to the offset; room is the largest offset allowed, in
    /// design pixels.
    /// </summary>
    void Scroll(PageFrame frame, float room)
    {
        var u = frame.Layout.Unit;
        if (frame.Ui.isInert)
        {
            // Forgetting the press keeps a drag from resuming with a jump once the page takes
            // input again.
            dragFrom = null;
            return;
        }
        // Turning the wheel up gives a positive move and so brings earlier levels back, 120 design
        // pixels a notch.
        scroll -= Raylib.GetMouseWheelMove() * 120f;
        if (frame.Ui.pointer is not { } pointer)
            return;
        // A press on the header starts no drag. The pointer is in window pixels, hence the scaled
        // ViewTop.
        if (pointer.pressedThisFrame && pointer.position.Y > ViewTop * u)
        {
            dragFrom = pointer.position.Y;
            scrollAtPress = scroll;
            dragging = false;
        }
        if (pointer.isDown && dragFrom is { } from)
        {
            // Positive when the pointer moves up, which shows later levels. At a unit of 0.5,
            // going from 600 to 560 scrolls by 80.
            var moved = (from - pointer.position.Y) / u;
            // Once set it holds until the next press, so coming back near the starting point does
            // not turn the drag into a click. A path without room never drags.
            dragging |= MathF.Abs(moved) > DragThreshold && room > 0f;
            if (dragging)
            {
                // Counted from the offset at the press rather than added frame by frame, so the
                // path stays under the pointer; a wheel move during a drag is overwritten.
                scroll = scrollAtPress + moved;
                frame.Ui.Disarm();
            }
        }
        else
            dragFrom = null;
        scroll = Math.Clamp(scroll, 0f, room);
    }

    /// <summary>
    /// Number of the first level in list order that has not been won. Without a user that is the
    /// first level; when the list is empty or all are won it is 0.
    /// </summary>
    static int NextLevel(List<LevelDesign> designs)
    {
        var user = CurrentUser.main;
        var next = designs.Find(d => user is null || user.GetLevelStatistic(d.number).successedCount == 0);
        return next?.number ?? 0;
    }

    /// <summary>Stars of the best score on the level so far.</summary>
    public static int StarsOf(LevelDesign design, CurrentUser? user)
    {
        // No user, or no win on the level, gives no stars whatever score is recorded.
        if (user?.GetLevelStatistic(design.number) is not { successedCount: > 0 } statistic)
            return 0;
        var best = statistic.bestScore;
        // Tested from the highest score down, which relies on the three scores rising. With 1000,
        // 2000 and 3000, a best of 2500 earns two stars, and a win with 900 earns none.
        return best >= design.thirdStarScore ? 3 : best >= design.secondStarScore ? 2 : best >= design.firstStarScore ? 1 : 0;
    }
}
