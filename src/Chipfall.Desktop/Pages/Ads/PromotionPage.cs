using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The page "Promotion": the promotion card on screen, over the page it came up on. An interstitial card has a
/// round close button that counts down before it closes the card; a rewarded card counts down to its reward
/// along a bar, with a way out that gives the reward up, and once paid, a button to collect it.
/// </summary>
[PageView(PromotionCards.pageName)]
public sealed class PromotionPage(PageContext context) : IPageView
{
    const float Width = 600f;
    const float Height = 900f;
    const float ShortHeight = 720f;

    const string Label = "ads/promotion/label";
    const string Watch = "ads/rewarded/watch";
    const string RewardIn = "ads/rewarded/reward-in";
    const string Earned = "ads/rewarded/earned";
    const string Leave = "ads/rewarded/leave";
    const string Collect = "ads/rewarded/collect";

    PromotionArtist? artist;
    bool wasOpen;

    PromotionCards cards => context.Drawing.Promotions;

    /// <summary>The page drawn under the card: the one it came up on.</summary>
    public string? behind => context.Root.ui.history is { Count: >= 2 } history ? history[^2].name : null;

    /// <summary>Changes when the card can be closed, or has paid, so scripts see its buttons anew.</summary>
    public int layoutVersion { get; private set; }

    public void Enter() => wasOpen = false;

    public void Draw(PageFrame frame)
    {
        if (cards.showing is not { } showing)
            return;
        var open = cards.left <= 0f;
        if (open && !wasOpen)
            layoutVersion++;
        wasOpen = open;

        var ui = frame.Ui;
        var fonts = context.Drawing.Fonts;
        var phrases = context.Phrases;
        var card = showing.promotion;
        var time = (float)(context.Root.context.clock.unscaledTime - showing.since);
        ui.Dim(MathF.Min(0.62f, frame.ShownFor * 3f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, showing.rewarded ? Height : ShortHeight, frame.ShownFor);
        var u = panel.Unit;
        Face(panel, card);

        fonts.DrawOutlined(phrases[Label], panel.At(Width / 2, 46f), 24f * u, Ui.WithAlpha(Colour(card.accent), 230), TextColours.Outline);
        artist ??= new PromotionArtist(context.Drawing);
        artist.Draw(card.art, panel.At(Width / 2, 270f), 330f * u, time);
        fonts.DrawOutlined(phrases[card.title], panel.At(Width / 2, 492f), 48f * u, Color.White, TextColours.Outline);
        var end = CardText.Draw(fonts, phrases[card.text], panel.At(Width / 2, 560f), 500f * u, 30f * u, Colour(card.accent));
        if (!showing.rewarded)
            Chips(panel, end + 36f * u, time);

        if (showing.rewarded)
            Rewarded(panel, ui, open);
        else
            CloseButton(panel, ui, open);
    }

    public void Back()
    {
        if (cards.showing is { rewarded: true } || cards.left <= 0f)
            cards.Close();
    }

    public IEnumerable<string> RequriedLocalizationKeys() =>
        [Label, Watch, RewardIn, Earned, Leave, Collect,
            .. PromotionCatalogue.Load(context.Root.context.contentStore).promotions.SelectMany(p => new[] { p.title, p.text })];

    // A row of chips of every colour along the card's foot, bobbing one after another.
    void Chips(PanelSpace panel, float y, float time)
    {
        var u = panel.Unit;
        ItemColor[] colours = [ItemColor.Red, ItemColor.Orange, ItemColor.Yellow, ItemColor.Green, ItemColor.Blue, ItemColor.Purple];
        for (var i = 0; i < colours.Length; i++)
        {
            var bob = MathF.Max(0f, MathF.Sin(time * 4f - i * 0.6f)) * 8f * u;
            context.Drawing.Chips.Draw(colours[i], new Vector2(panel.At(Width / 2 + (i - 2.5f) * 62f, 0f).X, y - bob), 52f * u);
        }
    }

    static Color Colour(LookColour colour) => new(colour.r, colour.g, colour.b, colour.a);

    // The card's face: its two colours from top to bottom, a soft sheen and a light rim.
    static void Face(PanelSpace panel, Promotion card)
    {
        var u = panel.Unit;
        var area = panel.Area;
        var radius = 40f * u;
        var top = Colour(card.top);
        var bottom = Colour(card.bottom);
        Ui.Rounded(new Rectangle(area.X, area.Y + 12f * u, area.Width, area.Height), radius, new Color(8, 4, 30, 130));
        Ui.Rounded(new Rectangle(area.X, area.Y, area.Width, area.Height * 0.5f), radius, top);
        Ui.Rounded(new Rectangle(area.X, area.Y + area.Height * 0.5f, area.Width, area.Height * 0.5f), radius, bottom);
        Raylib.DrawRectangleGradientV((int)area.X, (int)(area.Y + radius), (int)area.Width, (int)(area.Height - 2f * radius), top, bottom);
        Ui.Rounded(new Rectangle(area.X + 14f * u, area.Y + 10f * u, area.Width - 28f * u, 90f * u), radius * 0.6f, new Color(255, 255, 255, 34));
        Raylib.DrawRectangleRoundedLinesEx(area, Math.Clamp(2f * radius / area.Width, 0f, 1f), 24, 4f * u, new Color(255, 255, 255, 150));
    }

    // The round close button in the corner: the seconds left inside a shrinking ring, then a cross.
    void CloseButton(PanelSpace panel, Ui ui, bool open)
    {
        var u = panel.Unit;
        var area = panel.Rect(Width - 92f, 16f, 76f, 76f);
        var style = open ? ButtonStyle.Stop : new ButtonStyle(new Color(90, 80, 130, 255), new Color(50, 40, 84, 255));
        var left = cards.left;
        ui.IconButton(area, "Close", style, face =>
        {
            var centre = new Vector2(face.X + face.Width / 2, face.Y + face.Height / 2);
            if (open)
            {
                var arm = face.Height * 0.22f;
                Raylib.DrawLineEx(centre - new Vector2(arm), centre + new Vector2(arm), 7f * u, Color.White);
                Raylib.DrawLineEx(centre + new Vector2(arm, -arm), centre + new Vector2(-arm, arm), 7f * u, Color.White);
                return;
            }
            var share = left / context.Drawing.Promotions.cards.closeAfter;
            Raylib.DrawRing(centre, face.Height * 0.36f, face.Height * 0.44f, -90f, -90f + 360f * share, 36, TextColours.Gold);
            context.Drawing.Fonts.DrawOutlined(((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture), centre, 34f * u, Color.White, TextColours.Outline);
        }, () => cards.Close());
    }

    // The bar that fills towards the reward, and the way out or the reward to collect.
    void Rewarded(PanelSpace panel, Ui ui, bool paid)
    {
        var u = panel.Unit;
        var fonts = context.Drawing.Fonts;
        var phrases = context.Phrases;
        var done = 1f - cards.left / cards.cards.rewardAfter;
        var bar = panel.Rect(60f, 712f, Width - 120f, 34f);
        Ui.Rounded(bar, bar.Height / 2, new Color(12, 6, 36, 200));
        if (done > 0.02f)
            Ui.Rounded(new Rectangle(bar.X + 4f * u, bar.Y + 4f * u, (bar.Width - 8f * u) * done, bar.Height - 8f * u), (bar.Height - 8f * u) / 2,
                paid ? new Color(120, 230, 120, 255) : TextColours.Gold);
        var caption = paid ? phrases[Earned] : phrases.Format(RewardIn, (int)MathF.Ceiling(cards.left));
        fonts.DrawOutlined(caption, panel.At(Width / 2, 684f), 28f * u, Color.White, TextColours.Outline);
        if (paid)
            ui.Button(panel.Rect(150f, 772f, 300f, 100f), phrases[Collect], ButtonStyle.Go, () => cards.Close(), 42f * u, "Collect");
        else
        {
            fonts.DrawCentred(phrases[Watch], panel.At(Width / 2, 770f), 24f * u, TextColours.Label);
            ui.Button(panel.Rect(180f, 798f, 240f, 80f), phrases[Leave], ButtonStyle.Plain, () => cards.Close(), 32f * u, "Leave");
        }
    }
}
