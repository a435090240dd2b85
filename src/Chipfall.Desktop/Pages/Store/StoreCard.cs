/*
 * Draws the store's headings and offer cards from view objects it is handed. Callers give the top
 * edge in screen pixels, while most positions inside are design pixels, so the code converts
 * between the two by the layout's unit. Card splits titles and prices through StoreText, picks the
 * button's style from the offer's state and kind of purchase, and leaves the button's face to
 * Price. Apart from the icon drawer, nothing is kept between frames.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>How the store page draws a group's heading and an offer's card, laid out in design pixels across the column.</summary>
public sealed class StoreCard(PageContext context)
{
    static readonly ButtonStyle dull = new(new Color(96, 88, 130, 255), new Color(52, 46, 84, 255));

    StoreIcons? icons;

    /// <summary>
    /// Built at the first card drawn and reused from then on.
    /// </summary>
    StoreIcons Icons => icons ??= new(context.Drawing.Fonts, context.Drawing.Boosters.Art, context.Drawing.Art);

    Fonts fonts => context.Drawing.Fonts;

    /// <summary>A group's name between two gold rules, its description under it.</summary>
    public void Heading(ScreenLayout layout, MirelStoreGroup view, float top)
    {
        var u = layout.Unit;
        var middle = top + 46f * u;
        var size = 40f * u;
        // The title's measured width sets where the rules end, 24 design pixels short of it on
        // each side, so a longer title gets shorter rules.
        var width = fonts.Measure(view.title, size).X;
        var centre = layout.Width / 2;
        var rule = new Color(255, 214, 90, 150);
        var thickness = MathF.Max(1f, 3f * u);
        Raylib.DrawLineEx(new Vector2(layout.At(60f, 0f).X, middle), new Vector2(centre - width / 2 - 24f * u, middle), thickness, rule);
        Raylib.DrawLineEx(new Vector2(centre + width / 2 + 24f * u, middle), new Vector2(layout.At(660f, 0f).X, middle), thickness, rule);
        fonts.DrawOutlined(view.title, new Vector2(centre, middle), size, TextColours.Gold, TextColours.Outline);
        if (view.description.Length > 0)
            fonts.DrawCentred(view.description, new Vector2(centre, middle + 38f * u), Fit(view.description, 24f, 600f) * u, TextColours.Label);
    }

    /// <summary>An offer's card: its picture on a disc, title and line, and the price button, which runs <paramref name="press"/> enabled or not.</summary>
    public void Card(PageFrame frame, MirelStoreItem view, float top, Action press)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        // Turns the screen position into design pixels for layout.Rect and layout.At: a top of 300
        // at a unit of 1.5 becomes 200. The DrawLeft calls take screen pixels and so use top
        // itself.
        var offset = top / u;
        var area = layout.Rect(30f, offset, 660f, 126f);
        frame.Ui.Card(area, 28f * u);
        var disc = layout.At(100f, offset + 63f);
        Raylib.DrawCircleGradient((int)disc.X, (int)disc.Y, 52f * u, new Color(120, 92, 220, 255), new Color(64, 40, 140, 255));
        Raylib.DrawRing(disc, 49f * u, 53f * u, 0f, 360f, 48, new Color(180, 160, 255, 160));
        Icons.Draw(view.icon, disc, 92f * u);

        var (title, line) = StoreText.Title(view.title);
        var left = layout.At(170f, 0f).X;
        // Without a second line the title moves from 44 to 63, the middle of the 126 high card.
        fonts.DrawLeft(title, left, top + (line.Length > 0 ? 44f : 63f) * u, Fit(title, 32f, 300f) * u, Color.White);
        if (line.Length > 0)
            fonts.DrawLeft(line, left, top + 86f * u, Fit(line, 22f, 300f) * u, TextColours.Label);

        var enabled = view.purchaseButton.interactable;
        // A view without an item counts as a soft currency offer, and its button id ends after
        // "Buy ".
        var kind = view.item?.purchaseType ?? MirelStore.Item.PurchaseType.SoftCurrency;
        var style = !enabled ? dull : kind switch
        {
            MirelStore.Item.PurchaseType.SoftCurrency => ButtonStyle.Gold,
            MirelStore.Item.PurchaseType.RewardedVideo => ButtonStyle.Calm,
            _ => ButtonStyle.Go,
        };
        var id = "Buy " + (view.item?.id ?? "");
        // The enabled flag only changes the looks; press is handed over either way, so the caller
        // has to deal with a press on an offer that cannot be bought.
        frame.Ui.IconButton(layout.Rect(486f, offset + 22f, 186f, 84f), id, style, face => Price(face, view.price, kind, enabled, u), press);
    }

    /// <summary>
    /// Runs inside the button's draw callback, so everything is placed from the face it receives.
    /// </summary>
    void Price(Rectangle face, string price, MirelStore.Item.PurchaseType kind, bool enabled, float u)
    {
        var (text, sprite) = StoreText.Price(price);
        var colour = enabled ? Color.White : new Color(214, 208, 232, 255);
        var outline = new Color(40, 20, 60, 200);
        var centre = new Vector2(face.X + face.Width / 2, face.Y + face.Height * 0.47f);
        var signed = sprite is not null || kind == MirelStore.Item.PurchaseType.RewardedVideo;
        var sign = 30f * u;
        // The text gets 84% of the face, less 38 design pixels when a sign stands before it: on a
        // face 186 wide at unit 1 that leaves about 118 instead of 156.
        var size = fonts.Fit(text, 34f * u, face.Width * 0.84f - (signed ? sign + 8f * u : 0f));
        var width = fonts.Measure(text, size).X;
        if (signed)
        {
            // the sign before the text: the coin of a price, the play sign of a video
            var start = centre.X - (width + sign + 8f * u) / 2;
            // Sign, gap and text are centred as one group. At unit 1, a text 82 wide makes a group
            // of 120, so it starts 60 left of the centre, with the sign's middle at -45 and the
            // text's at +19.
            var at = new Vector2(start + sign / 2, centre.Y);
            if (sprite is not null)
                StoreIcons.Coin(at, sign * 0.5f);
            else
                Play(at, sign * 0.5f, colour);
            fonts.DrawOutlined(text, new Vector2(start + sign + 8f * u + width / 2, centre.Y), size, colour, outline);
            return;
        }
        fonts.DrawOutlined(text, centre, size, colour, outline);
    }

    static void Play(Vector2 centre, float radius, Color colour)
    {
        Raylib.DrawCircleV(centre, radius, Ui.WithAlpha(colour, 230));
        var tip = radius * 0.55f;
        // Raylib fills only triangles whose corners run counter-clockwise, here top left, bottom
        // left, then right; another order can make the sign vanish.
        Raylib.DrawTriangle(centre + new Vector2(-tip * 0.6f, -tip), centre + new Vector2(-tip * 0.6f, tip), centre + new Vector2(tip, 0f), new Color(36, 58, 150, 255));
    }

    // The size, up to the one asked for, at which the text fits the width (both in design pixels).
    float Fit(string text, float size, float width)
    {
        // Scales in proportion but stops at 60% of the size asked for: for size 32 and width 300,
        // a text measuring 400 gets 24, while one measuring 600 stops at 19.2 and runs past the
        // width. Callers multiply the result by the unit.
        var measured = fonts.Measure(text, size).X;
        return measured <= width ? size : MathF.Max(size * 0.6f, size * width / measured);
    }
}
