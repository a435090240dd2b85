/*
 * Draws what stands at one place of the level map, at a window point the map page works out each
 * frame. Draw asks LevelButton for the level's state: a locked level gets a painted disc and no
 * button, while others get a clickable button that selects the level, with stars beneath and, for
 * a current level, a glow and a marker. Both ways end with the friends' pictures. DrawSign is a
 * separate entry for the place past the last level. Movement is taken from the clock, so no
 * animation state is stored here.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// What stands on the map's button places: a level's round button (gold when open, green and marked when it is
/// to be played next, grey with a lock while closed) with the stars earned, and the sign of levels to come.
/// </summary>
public sealed class LevelMapButtons(PageContext context)
{
    /// <summary>
    /// In layout units, not pixels. The map page uses it too, to skip buttons outside the window
    /// and to make those reaching into the banner inert, so a change here moves those limits as
    /// well.
    /// </summary>
    public const float Radius = 54f;

    const string MoreSoon = "pages/level-map/more-soon";

    static readonly ButtonStyle lockedStyle = new(new Color(150, 144, 178, 255), new Color(84, 76, 116, 255));

    Fonts fonts => context.Drawing.Fonts;

    public IEnumerable<string> RequriedLocalizationKeys() => [MoreSoon];

    public void Draw(PageFrame frame, LevelDesign design, Vector2 centre)
    {
        var u = frame.Layout.Unit;
        var radius = Radius * u;
        var number = design.number;
        var label = number.ToString(CultureInfo.InvariantCulture);
        var state = LevelButton.StateOf(number);
        var time = (float)Raylib.GetTime();
        // Leaving here means RoundButton is not called, so a locked level has nothing to click.
        if (state == LevelButtonState.Locked)
        {
            DrawLocked(centre, radius, label);
            DrawFriends(number, centre, u);
            return;
        }
        if (state == LevelButtonState.Current)
        {
            // Swings between 0 and 1 about every 2.1 seconds; the halo's radius then goes from
            // 1.28 to 1.38 of the button's and its alpha from 60 to 110.
            var glow = 0.5f + 0.5f * MathF.Sin(time * 3f);
            Raylib.DrawCircleV(centre, radius * (1.28f + 0.1f * glow), new Color(255, 255, 200, (int)(60 + 50 * glow)));
        }
        var style = state == LevelButtonState.Open ? ButtonStyle.Gold : ButtonStyle.Go;
        // The label is placed from the point RoundButton returns, not from centre, so it stays
        // with the button's face.
        var face = frame.Ui.RoundButton(centre, radius, $"Level {number}", style, () => LevelAssistant.SelectDesign(number));
        fonts.DrawOutlined(label, face + new Vector2(0f, -2f * u), 46f * u, Color.White, Ui.WithAlpha(style.Edge, 230));
        var stars = LevelButton.StarsOf(design);
        for (var s = 0; s < 3; s++)
        {
            // The outer stars sit 38 units to either side and 68 below the centre; the middle one
            // is larger and 7 units higher. With two stars earned, the first two are drawn as
            // earned.
            var at = centre + new Vector2((s - 1) * 38f, Radius + 14f - (s == 1 ? 7f : 0f)) * u;
            context.Drawing.Art.Star(at, (s == 1 ? 42f : 36f) * u, s < stars);
        }
        // The marker's tip bobs between 80 and 96 units above the centre, clear of the button's
        // 54.
        if (state == LevelButtonState.Current)
            DrawMarker(centre + new Vector2(0f, -(Radius + 34f + 8f * MathF.Sin(time * 4f))) * u, u);
        DrawFriends(number, centre, u);
    }

    // The other players who have got this far wait beside the button, their pictures overlapping.
    void DrawFriends(int level, Vector2 centre, float u)
    {
        // Three friends at most are shown; with none, the pattern fails and nothing is drawn.
        if (context.Root.online.FriendsOn(level).Take(3).ToList() is not { Count: > 0 } friends)
            return;
        // Drawn from last to first, so the first friend, nearest the button, ends on top of the
        // overlap.
        for (var i = friends.Count - 1; i >= 0; i--)
        {
            var at = centre + new Vector2(Radius + 18f + i * 22f, -Radius * 0.55f) * u;
            // The callback can be empty because the avatar is asked for again at the next draw.
            var avatar = context.Root.online.GetOrOrderAvatar(friends[i].userID, delegate { });
            AvatarPainter.Draw(fonts, at, 20f * u, avatar, friends[i].name);
        }
    }

    void DrawLocked(Vector2 centre, float radius, string label)
    {
        var depth = radius * 0.16f;
        Raylib.DrawCircleV(centre + new Vector2(0f, depth * 1.4f), radius * 1.04f, new Color(6, 2, 30, 70));
        Raylib.DrawCircleV(centre + new Vector2(0f, depth), radius, lockedStyle.Edge);
        Raylib.DrawCircleV(centre, radius, lockedStyle.Face);
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.1f), radius * 0.8f, MapSceneryArt.Shade(lockedStyle.Face, 0.9f));
        // Gets the layout unit back from the pixel radius, since Draw passed Radius * u.
        var u = radius / Radius;
        var lockCentre = centre + new Vector2(0f, -6f * u);
        // Angles from 180 to 360 are the upper half of the ring in raylib, which makes the
        // shackle. Its ends meet the top of the lock's body, drawn next.
        Raylib.DrawRing(lockCentre + new Vector2(0f, -12f * u), 10f * u, 16f * u, 180f, 360f, 20, new Color(236, 232, 250, 255));
        Ui.Rounded(new Rectangle(lockCentre.X - 20f * u, lockCentre.Y - 12f * u, 40f * u, 32f * u), 7f * u, new Color(236, 232, 250, 255));
        Raylib.DrawCircleV(lockCentre + new Vector2(0f, 2f * u), 5f * u, lockedStyle.Edge);
        fonts.DrawOutlined(label, centre + new Vector2(0f, 36f * u), 24f * u, Color.White, Ui.WithAlpha(lockedStyle.Edge, 230));
    }

    // A bobbing arrow over the level to play next.
    static void DrawMarker(Vector2 tip, float u)
    {
        var outline = new Color(40, 14, 80, 230);
        // Tip, upper right, upper left runs counter-clockwise on screen, as raylib needs to fill
        // it; keep that order in all three triangles. The larger outline goes first so that it
        // shows as a rim.
        Raylib.DrawTriangle(tip + new Vector2(0f, 6f * u), tip + new Vector2(26f * u, -30f * u), tip + new Vector2(-26f * u, -30f * u), outline);
        Raylib.DrawTriangle(tip, tip + new Vector2(20f * u, -26f * u), tip + new Vector2(-20f * u, -26f * u), new Color(255, 90, 120, 255));
        Raylib.DrawTriangle(tip + new Vector2(-2f * u, -10f * u), tip + new Vector2(4f * u, -25f * u), tip + new Vector2(-14f * u, -25f * u), new Color(255, 170, 190, 255));
    }

    // Past the last level a wooden sign says more are on the way.
    public void DrawSign(Vector2 centre, float u)
    {
        var wood = new Color(176, 112, 58, 255);
        var dark = new Color(112, 64, 30, 255);
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + 44f * u), 46f * u, 12f * u, new Color(10, 20, 10, 60));
        Ui.Rounded(new Rectangle(centre.X - 9f * u, centre.Y - 20f * u, 18f * u, 66f * u), 5f * u, dark);
        // The board spans 78 to 8 units above centre and the post begins at 20 above, so the
        // post's top 12 units are hidden behind it.
        var board = new Rectangle(centre.X - 150f * u, centre.Y - 78f * u, 300f * u, 70f * u);
        Ui.Rounded(new Rectangle(board.X, board.Y + 7f * u, board.Width, board.Height), 16f * u, dark);
        Ui.Rounded(board, 16f * u, wood);
        Ui.Rounded(new Rectangle(board.X + 8f * u, board.Y + 6f * u, board.Width - 16f * u, board.Height * 0.38f), 12f * u, new Color(255, 255, 255, 40));
        fonts.DrawOutlined(context.Phrases[MoreSoon], new Vector2(centre.X, board.Y + board.Height / 2f), 28f * u, Color.White, dark);
    }
}
