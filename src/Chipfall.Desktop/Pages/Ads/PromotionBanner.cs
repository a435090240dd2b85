/*
 * Shows the promotion cards in a strip along the window's bottom, for as long as the shared card
 * store has a banner. Draw derives both the current card and its slide position from the clock, so
 * no turn is stored and a skipped frame does no harm. It then has Card paint the leaving and
 * arriving cards at their shifts.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The banner strip under the level map while the banner is up: one promotion card at a time, its picture at
/// the left, title and text beside it, the next card sliding in every few seconds. It takes every touch on it.
/// </summary>
public sealed class PromotionBanner(PageContext context)
{
    /// <summary>The strip's height in design pixels.</summary>
    public const float Height = 96f;

    const string Label = "ads/promotion/label";

    /// <summary>
    /// Made when the first card is painted, then reused for later ones.
    /// </summary>
    PromotionArtist? artist;

    PromotionCards cards => context.Drawing.Promotions;

    public IEnumerable<string> RequriedLocalizationKeys() => [Label];

    /// <summary>Where the strip begins in the window; the window's bottom when there is no banner.</summary>
    public float Top(ScreenLayout layout) => cards.banner is null ? layout.Height : layout.Height - Height * layout.Unit;

    public void Draw(PageFrame frame)
    {
        // An empty list stops here too, which keeps the remainders by its count below from
        // dividing by zero.
        if (cards.banner is not { Count: > 0 } turn)
            return;
        var layout = frame.Layout;
        var u = layout.Unit;
        var top = Top(layout);
        var strip = new Rectangle(0, top, layout.Width, layout.Height - top);
        frame.Ui.Cover(strip);
        var time = (float)context.Root.context.clock.unscaledTime;
        // The whole part of step numbers the turn and the fraction tells how far into it we are.
        // The slide fills its first half second: after 0.25 seconds slide is 0.5 and eased 0.875,
        // fast at first and slowing to a stop.
        var step = time / PromotionCards.BannerTurn;
        var index = (int)MathF.Floor(step);
        var slide = Math.Clamp((step - index) * PromotionCards.BannerTurn / 0.5f, 0f, 1f);
        var eased = 1f - MathF.Pow(1f - slide, 3f);
        Raylib.BeginScissorMode(0, (int)top, (int)layout.Width, (int)MathF.Ceiling(layout.Height - top));
        // The leaving card stays exactly one window width ahead of the arriving one: at eased
        // 0.875 and width 1000 they stand at -875 and 125. Adding twice the count keeps the index
        // from going negative on turn 0, where three cards give 5 % 3 = 2, the last.
        if (slide < 1f)
            Card(layout, turn[(index - 1 + turn.Count * 2) % turn.Count], strip, -eased * layout.Width, time);
        Card(layout, turn[index % turn.Count], strip, (1f - eased) * layout.Width, time);
        Raylib.EndScissorMode();
        Raylib.DrawRectangle(0, (int)top, (int)layout.Width, (int)MathF.Max(1f, 3f * u), new Color(255, 255, 255, 150));
        // This shadow lies above the strip, so it must follow the end of the scissor or it would
        // be clipped away.
        Raylib.DrawRectangleGradientV(0, (int)(top - 14f * u), (int)layout.Width, (int)(14f * u), new Color(10, 4, 30, 0), new Color(10, 4, 30, 80));
    }

    void Card(ScreenLayout layout, Promotion card, Rectangle strip, float shift, float time)
    {
        var u = layout.Unit;
        var fonts = context.Drawing.Fonts;
        var x = strip.X + shift;
        // The extra pixel makes up for fractions lost in the casts: from 623.6 with height 96.4,
        // rows 623 to 719 are filled instead of stopping at 718.
        Raylib.DrawRectangleGradientH((int)x, (int)strip.Y, (int)strip.Width, (int)strip.Height + 1, Colour(card.top), Colour(card.bottom));
        Raylib.DrawRectangle((int)x, (int)strip.Y, (int)strip.Width, (int)(strip.Height * 0.42f), new Color(255, 255, 255, 26));
        var left = layout.Left + shift;
        artist ??= new PromotionArtist(context.Drawing);
        artist.Draw(card.art, new Vector2(left + 62f * u, strip.Y + strip.Height / 2), 84f * u, time);
        var title = new Vector2(left + 124f * u, strip.Y + 32f * u);
        fonts.DrawLeft(context.Phrases[card.title], title.X, title.Y, 30f * u, Color.White);
        fonts.DrawLeft(context.Phrases[card.text], title.X, title.Y + 34f * u, 19f * u, Colour(card.accent));
        var label = context.Phrases[Label];
        var labelSize = fonts.Measure(label, 16f * u);
        // The label's width cancels out, so the tag's right edge stays at 698 units and longer
        // labels grow leftwards.
        var tag = new Rectangle(left + 704f * u - labelSize.X - 20f * u, strip.Y + 6f * u, labelSize.X + 14f * u, 22f * u);
        Ui.Rounded(tag, tag.Height / 2, new Color(10, 4, 30, 110));
        fonts.DrawCentred(label, new Vector2(tag.X + tag.Width / 2, tag.Y + tag.Height / 2), 16f * u, Color.White);
    }

    static Color Colour(LookColour colour) => new(colour.r, colour.g, colour.b, colour.a);
}
