/*
 * Paints a strip over the map from values read afresh on each Draw: lives and coins come from
 * CurrentUser.main, and stars are summed over the level designs, so no count is stored here.
 * Positions are design units that the ScreenLayout turns into pixels. Each counter is built back
 * to front, with Pill first, then the icon, then the text, so that order must stay.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The bar across the top of the level map: the player's lives with the time to the next one, coins, and every star earned.</summary>
public sealed class MapTopBar(PageContext context)
{
    /// <summary>
    /// In design units: at a layout unit of 0.5 the bar is 59 pixels high.
    /// </summary>
    public const float Height = 118f;

    public IEnumerable<string> RequriedLocalizationKeys() => LivesLabel.Keys;

    public void Draw(PageFrame frame)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var width = (int)layout.Width;
        var bottom = (int)(Height * u);
        Raylib.DrawRectangleGradientV(0, 0, width, bottom, new Color(30, 18, 76, 235), new Color(44, 28, 104, 215));
        Raylib.DrawRectangleGradientV(0, bottom, width, (int)(16f * u), new Color(10, 4, 30, 90), new Color(10, 4, 30, 0));
        // The floor of one pixel keeps the edge line visible in small windows, where 3 units at
        // 0.25 would truncate to 0.
        Raylib.DrawRectangle(0, bottom - (int)MathF.Max(1f, 3f * u), width, (int)MathF.Max(1f, 3f * u), new Color(150, 130, 240, 150));
        frame.Ui.Cover(new Rectangle(0, 0, width, bottom));

        var fonts = context.Drawing.Fonts;
        var art = context.Drawing.Art;
        var user = CurrentUser.main;
        // With no current user the lives, like the coins below, show as 0.
        var lives = user?[CurrentUser.LifeSystemTask.lifeID] ?? 0;
        Pill(layout.Rect(24f, 28f, 260f, 62f), u);
        art.Heart(layout.At(62f, 59f), 56f * u);
        fonts.DrawOutlined(lives.ToString(CultureInfo.InvariantCulture), layout.At(62f, 60f), 26f * u, Color.White, TextColours.Outline);
        var label = layout.At(100f, 59f);
        fonts.DrawLeft(LivesLabel.Of(user, context.Phrases), label.X, label.Y, 24f * u, Color.White);

        var coins = user?[ItemID.coin] ?? 0;
        Pill(layout.Rect(302f, 28f, 190f, 62f), u);
        Coin(layout.At(340f, 59f), 23f * u);
        fonts.DrawOutlined(coins.ToString(CultureInfo.InvariantCulture), layout.At(420f, 59f), 38f * u, TextColours.Gold, TextColours.Outline);

        var stars = context.Root.levels.designs.Sum(d => LevelButton.StarsOf(d, user));
        Pill(layout.Rect(510f, 28f, 116f, 62f), u);
        art.Star(layout.At(542f, 57f), 50f * u, true);
        fonts.DrawOutlined(stars.ToString(CultureInfo.InvariantCulture), layout.At(590f, 59f), 34f * u, Color.White, TextColours.Outline);
    }

    public static void Coin(Vector2 centre, float radius)
    {
        // Shifted down by 12% of the radius and drawn first, so only a dark rim shows under the
        // coin's face.
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.12f), radius, new Color(150, 90, 10, 255));
        Raylib.DrawCircleV(centre, radius, new Color(252, 196, 40, 255));
        Raylib.DrawCircleV(centre, radius * 0.68f, new Color(255, 226, 110, 255));
        Raylib.DrawRing(centre, radius * 0.6f, radius * 0.68f, 0f, 360f, 24, new Color(200, 130, 20, 255));
    }

    static void Pill(Rectangle area, float u)
    {
        Ui.Rounded(new Rectangle(area.X, area.Y + 5f * u, area.Width, area.Height), area.Height / 2, new Color(6, 2, 30, 110));
        Ui.Rounded(area, area.Height / 2, new Color(18, 10, 52, 235));
        // Roundness 1 gives half-circle ends, matching the radius of half the height used for the
        // fill.
        Raylib.DrawRectangleRoundedLinesEx(area, 1f, 20, MathF.Max(1f, 2f * u), new Color(150, 130, 240, 120));
    }
}
