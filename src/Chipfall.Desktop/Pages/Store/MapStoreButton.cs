/*
 * Draws two round buttons on the level map that both open the store page: a small plus and a
 * larger one with a bag, captioned with the store's title. Each button returns the centre of its
 * face, and its sign is drawn afterwards around that point, on top of the button.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The ways into the store from the level map: a shop button under the bar on top, and a plus by the coins.</summary>
public static class MapStoreButton
{
    public static void Draw(PageFrame frame, PageContext context)
    {
        var layout = frame.Layout;
        var ui = frame.Ui;
        var u = layout.Unit;
        // Shared by both buttons, so they cannot lead to different pages.
        void Open() => context.Root.ui.ShowPage("Store");

        var plus = ui.RoundButton(layout.At(490f, 59f), 22f * u, "Coins", ButtonStyle.Go, Open);
        var arm = 10f * u;
        var thickness = 6f * u;
        Raylib.DrawLineEx(plus - new Vector2(arm, 0f), plus + new Vector2(arm, 0f), thickness, Color.White);
        Raylib.DrawLineEx(plus - new Vector2(0f, arm), plus + new Vector2(0f, arm), thickness, Color.White);

        var face = ui.RoundButton(layout.At(646f, 196f), 48f * u, "Store", ButtonStyle.Gold, Open);
        Bag(face, 48f * u);
        context.Drawing.Fonts.DrawOutlined(context.Phrases[StorePage.Title], layout.At(646f, 262f), 28f * u, Color.White, TextColours.Outline);
    }

    // A shopping bag with a coin on it.
    static void Bag(Vector2 centre, float radius)
    {
        // All measures are shares of the radius, so the bag scales with its button: at 48 it is 48
        // wide and about 35.5 high.
        var body = new Rectangle(centre.X - radius * 0.5f, centre.Y - radius * 0.22f, radius, radius * 0.74f);
        // Angles 180 to 360 give the upper half of the ring, as y grows downwards. It is centred
        // on the bag's top edge and forms the handle.
        Raylib.DrawRing(centre + new Vector2(0f, -radius * 0.22f), radius * 0.2f, radius * 0.3f, 180f, 360f, 24, new Color(120, 60, 10, 255));
        // A dark copy set slightly lower, drawn first so that only its bottom rim shows under the
        // body.
        Ui.Rounded(new Rectangle(body.X, body.Y + radius * 0.06f, body.Width, body.Height), radius * 0.14f, new Color(120, 60, 10, 255));
        Ui.Rounded(body, radius * 0.14f, new Color(236, 78, 120, 255));
        Ui.Rounded(new Rectangle(body.X + radius * 0.06f, body.Y + radius * 0.05f, body.Width - radius * 0.12f, body.Height * 0.34f), radius * 0.1f, new Color(255, 255, 255, 60));
        StoreIcons.Coin(centre + new Vector2(0f, radius * 0.16f), radius * 0.2f);
    }
}
