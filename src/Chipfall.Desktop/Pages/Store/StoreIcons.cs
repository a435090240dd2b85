/*
 * Paints one store picture around a given centre, with each measure a fraction of the requested
 * size, so the same code serves small and large cards. Draw chooses by name: the fixed names lead
 * to shapes built here from circles, rings and rounded boxes or to the shared heart, and another
 * name is read as an ItemID and handed to the booster art. Nothing is remembered between calls.
 * Shapes are laid over one another, so the order of the drawing calls decides what is seen. Coin
 * needs no instance, which lets the store's bar use it directly.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The pictures of the store's offers by icon name: the boosters' own pictures, a coin, a pile of coins, a heart
/// for lives, a heart with a plus for a life slot, and the crossed-out sign of advertisements for "no ads".
/// </summary>
public sealed class StoreIcons(Fonts fonts, BoosterArt boosters, UiArt art)
{
    /// <summary>The names of the pictures besides the boosters' items.</summary>
    public static readonly string[] own = ["coin", "coins", "chest", "life", "lifeslot", "noads"];

    /// <summary>
    /// Names are compared with their case. "coin", "life" and "lifeslot" are also ItemID names, so
    /// the switch has to come before the parsing or they would go to the booster art.
    /// </summary>
    public void Draw(string icon, Vector2 centre, float size)
    {
        switch (icon)
        {
            case "coin":
                Coin(centre, size * 0.36f);
                return;
            case "coins":
                Coin(centre + new Vector2(-size * 0.2f, size * 0.14f), size * 0.26f);
                Coin(centre + new Vector2(size * 0.2f, size * 0.16f), size * 0.26f);
                // The upper coin comes last to overlap the two below. At size 100 it stands 14
                // above the centre, and the others 20 to the sides and 14 and 16 below.
                Coin(centre + new Vector2(0f, -size * 0.14f), size * 0.28f);
                return;
            case "chest":
                Chest(centre, size);
                return;
            case "life":
                art.Heart(centre, size * 0.92f);
                return;
            case "lifeslot":
                art.Heart(centre, size * 0.86f);
                Plus(centre + new Vector2(size * 0.28f, size * 0.26f), size * 0.17f);
                return;
            case "noads":
                NoAds(centre, size);
                return;
        }
        // A name that is no ItemID either leaves the place empty, without an exception.
        if (!Enum.TryParse<ItemID>(icon, out var item))
            return;
        boosters.Draw(item, centre, size * 0.9f);
        // The count is written over the finished picture, and is left out when no prototype is
        // found.
        if (item == ItemID.extramoves && Content.GetPrototype<ExtraMovesBooster>((Func<ExtraMovesBooster, bool>?)null) is { } extra)
            fonts.DrawOutlined("+" + extra.movesCount.ToString(CultureInfo.InvariantCulture), centre, size * 0.42f, TextColours.Gold, TextColours.Outline);
    }

    /// <summary>A gold coin standing on its rim.</summary>
    public static void Coin(Vector2 centre, float radius)
    {
        // The dark disc goes down first and 0.14 of the radius lower, so just a crescent of it
        // shows under the gold one as the coin's thickness.
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.14f), radius, new Color(150, 90, 10, 255));
        Raylib.DrawCircleV(centre, radius, new Color(252, 196, 40, 255));
        Raylib.DrawCircleV(centre, radius * 0.7f, new Color(255, 226, 110, 255));
        Raylib.DrawRing(centre, radius * 0.62f, radius * 0.7f, 0f, 360f, 32, new Color(200, 130, 20, 255));
        Raylib.DrawCircleSector(centre + new Vector2(-radius * 0.2f, -radius * 0.22f), radius * 0.22f, 0f, 360f, 16, new Color(255, 250, 210, 200));
    }

    // An open chest brimming with coins.
    static void Chest(Vector2 centre, float size)
    {
        var body = new Rectangle(centre.X - size * 0.36f, centre.Y - size * 0.04f, size * 0.72f, size * 0.36f);
        // The coins precede the box, whose front hides their lower parts. At size 100 the side
        // coins reach 5 below the centre, while the box begins 4 above it.
        Coin(centre + new Vector2(-size * 0.16f, -size * 0.1f), size * 0.15f);
        Coin(centre + new Vector2(size * 0.16f, -size * 0.1f), size * 0.15f);
        Coin(centre + new Vector2(0f, -size * 0.2f), size * 0.16f);
        Ui.Rounded(new Rectangle(body.X, body.Y + size * 0.04f, body.Width, body.Height), size * 0.06f, new Color(70, 32, 10, 255));
        Ui.Rounded(body, size * 0.06f, new Color(166, 90, 36, 255));
        Raylib.DrawRectangleRec(new Rectangle(body.X, body.Y + body.Height * 0.3f, body.Width, body.Height * 0.14f), new Color(250, 190, 50, 255));
        Ui.Rounded(new Rectangle(centre.X - size * 0.07f, body.Y + body.Height * 0.2f, size * 0.14f, body.Height * 0.36f), size * 0.03f, new Color(250, 210, 80, 255));
        Raylib.DrawCircleV(new Vector2(centre.X, body.Y + body.Height * 0.4f), size * 0.025f, new Color(90, 40, 10, 255));
    }

    static void Plus(Vector2 centre, float radius)
    {
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.12f), radius, new Color(20, 80, 30, 255));
        Raylib.DrawCircleV(centre, radius, new Color(76, 196, 92, 255));
        var arm = radius * 0.55f;
        var thickness = radius * 0.34f;
        Raylib.DrawLineEx(centre - new Vector2(arm, 0f), centre + new Vector2(arm, 0f), thickness, Color.White);
        Raylib.DrawLineEx(centre - new Vector2(0f, arm), centre + new Vector2(0f, arm), thickness, Color.White);
    }

    void NoAds(Vector2 centre, float size)
    {
        var board = new Rectangle(centre.X - size * 0.34f, centre.Y - size * 0.24f, size * 0.68f, size * 0.48f);
        Ui.Rounded(new Rectangle(board.X, board.Y + size * 0.05f, board.Width, board.Height), size * 0.1f, new Color(20, 40, 90, 255));
        Ui.Rounded(board, size * 0.1f, new Color(90, 170, 250, 255));
        Ui.Rounded(new Rectangle(board.X + size * 0.04f, board.Y + size * 0.04f, board.Width - size * 0.08f, board.Height * 0.4f), size * 0.07f, new Color(255, 255, 255, 60));
        // a video's play sign on the screen
        var play = size * 0.12f;
        // Raylib expects a triangle's corners counter-clockwise on the screen; in the other order
        // it would be culled.
        Raylib.DrawTriangle(centre + new Vector2(-play * 0.7f, -play), centre + new Vector2(-play * 0.7f, play), centre + new Vector2(play, 0f), Color.White);
        var radius = size * 0.42f;
        var red = new Color(230, 52, 70, 255);
        Raylib.DrawRing(centre, radius * 0.84f, radius, 0f, 360f, 48, red);
        // Normalizing makes the diagonal one long, so the slash ends at 0.9 of the radius, inside
        // the ring's band of 0.84 to 1. Without it the ends would stick out to about 1.27.
        var slash = Vector2.Normalize(new Vector2(1f, 1f)) * radius * 0.9f;
        Raylib.DrawLineEx(centre - slash, centre + slash, radius * 0.16f, red);
    }
}
