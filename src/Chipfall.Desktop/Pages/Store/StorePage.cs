using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "Store" page: the store's groups as headings, each followed by its offers as cards with a picture, a
/// title, a line about it and a price button (coins, a video to watch, or the price the purchase service
/// asks). A button the player cannot use now stands grey and says why when pressed. The list scrolls by drag
/// and wheel when it is taller than the window; the bar on top shows the coins and closes the store.
/// </summary>
[PageView("Store")]
public sealed class StorePage(PageContext context) : IPageView
{
    public const string Title = "store/title";
    const string NotEnoughCoins = "store/not-enough-coins";
    const string NotAvailable = "store/not-available";
    const string NoVideo = "store/no-video";

    /// <summary>Where the list begins under the bar, in design pixels.</summary>
    public const float BarHeight = 150f;

    const float HeadingHeight = 104f;
    const float CardHeight = 140f;
    const float NoticeTime = 1.8f;

    readonly StoreCard cards = new(context);
    // the list moves the other way round from the map: a turn of the wheel up brings its top in
    readonly DragScroller scroller = new(-1f);
    bool asking;
    string? notice;
    float noticeFor;
    int lastRefresh;

    GameRoot root => context.Root;

    public int layoutVersion { get; private set; }

    public void Enter()
    {
        scroller.view = new LevelMapDisplayer(root.map.friction, root.map.wheel);
        scroller.Drop();
        notice = null;
        Refresh();
    }

    public void Back() => root.ui.ShowPreviousPage();

    public IEnumerable<string> RequriedLocalizationKeys() =>
        new[] { Title, NotEnoughCoins, NotAvailable, NoVideo, MirelStoreItem.watchKey }
            .Concat(TestStorePort.keys)
            .Concat(MirelStore.main?.RequriedLocalizationKeys() ?? []);

    /// <summary>The views of the page, as the store filled it.</summary>
    static List<ILiveContent> Views() => MirelStore.main?.views.ToList() ?? [];

    // The offers' conditions read the state of the game (the lives, a ready video) as it is now.
    void Refresh()
    {
        foreach (var view in Views())
        {
            if (view is MirelStoreItem item)
                item.Refresh();
            else if (view is MirelStoreGroup group)
                group.Refresh();
        }
    }

    public void Draw(PageFrame frame)
    {
        var layout = frame.Layout;
        var ui = frame.Ui;
        var u = layout.Unit;
        var top = BarHeight * u;
        var viewHeight = (layout.Height - top) / u;
        // The store fills the window: no touch reaches the board of a play behind it.
        ui.Cover(new Rectangle(0, 0, layout.Width, layout.Height));
        var views = Views();
        var contentHeight = views.Sum(v => v is MirelStoreGroup ? HeadingHeight : CardHeight) + 30f;
        scroller.view ??= new LevelMapDisplayer(root.map.friction, root.map.wheel);
        scroller.view.Limit(0f, MathF.Max(0f, contentHeight - viewHeight));
        var frameCount = (int)root.context.clock.frameCount;
        if (frameCount - lastRefresh >= 30)
        {
            lastRefresh = frameCount;
            Refresh();
        }

        // The test store's question stands over the page: the page is only a picture under it.
        var questioned = root.ui.GetPanel(Question.panelName) is { active: true };
        if (questioned != asking)
        {
            asking = questioned;
            layoutVersion++;
        }
        using (questioned ? ui.Inert() : null)
        {
            if (scroller.Step(frame, (float)root.context.clock.unscaledDeltaTime, top, layout.Height))
                layoutVersion++;
            using (ui.Scrolling())
                DrawList(frame, views, top);
            DrawBar(frame);
        }
        DrawNotice(layout, (float)root.context.clock.unscaledDeltaTime);
        ScreenFade.FromDark(root, "Store");
    }

    void DrawList(PageFrame frame, List<ILiveContent> views, float top)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var scroll = scroller.view!.scroll;
        Raylib.BeginScissorMode(0, (int)top, (int)layout.Width, (int)MathF.Max(1f, layout.Height - top));
        var y = 16f;
        foreach (var view in views)
        {
            var height = view is MirelStoreGroup ? HeadingHeight : CardHeight;
            var screenTop = top + (y - scroll) * u;
            if (screenTop + height * u > top && screenTop < layout.Height)
            {
                // a card cut by an edge of the list is seen but cannot be pressed
                var whole = screenTop >= top - 0.5f && screenTop + (height - 12f) * u <= layout.Height + 0.5f;
                using (whole ? null : frame.Ui.Inert())
                {
                    if (view is MirelStoreGroup group)
                        cards.Heading(layout, group, screenTop);
                    else if (view is MirelStoreItem item)
                        cards.Card(frame, item, screenTop, () => Press(item));
                }
            }
            y += height;
        }
        Raylib.EndScissorMode();
        // the list fades under the bar
        Raylib.DrawRectangleGradientV(0, (int)top, (int)layout.Width, (int)(18f * u), new Color(10, 4, 30, 110), new Color(10, 4, 30, 0));
    }

    void Press(MirelStoreItem view)
    {
        if (view.purchaseButton.interactable)
        {
            view.Purchase();
            return;
        }
        Say(view.item switch
        {
            { purchaseType: MirelStore.Item.PurchaseType.SoftCurrency } offer when offer.IsAvailable() => NotEnoughCoins,
            { purchaseType: MirelStore.Item.PurchaseType.RewardedVideo } => NoVideo,
            _ => NotAvailable,
        });
    }

    void Say(string key)
    {
        notice = key;
        noticeFor = 0f;
    }

    void DrawBar(PageFrame frame)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var width = (int)layout.Width;
        var bottom = (int)(BarHeight * u);
        Raylib.DrawRectangleGradientV(0, 0, width, bottom, new Color(30, 18, 76, 245), new Color(44, 28, 104, 235));
        Raylib.DrawRectangle(0, bottom - (int)MathF.Max(1f, 3f * u), width, (int)MathF.Max(1f, 3f * u), new Color(150, 130, 240, 150));
        frame.Ui.Cover(new Rectangle(0, 0, width, bottom));
        var fonts = context.Drawing.Fonts;
        fonts.DrawOutlined(context.Phrases[Title], layout.At(360f, 74f), 60f * u, Color.White, new Color(110, 20, 50, 220));

        var coins = CurrentUser.main?[ItemID.coin] ?? 0;
        var pill = layout.Rect(24f, 44f, 190f, 62f);
        Ui.Rounded(new Rectangle(pill.X, pill.Y + 5f * u, pill.Width, pill.Height), pill.Height / 2, new Color(6, 2, 30, 110));
        Ui.Rounded(pill, pill.Height / 2, new Color(18, 10, 52, 235));
        Raylib.DrawRectangleRoundedLinesEx(pill, 1f, 20, MathF.Max(1f, 2f * u), new Color(150, 130, 240, 120));
        StoreIcons.Coin(layout.At(62f, 75f), 23f * u);
        fonts.DrawOutlined(coins.ToString(CultureInfo.InvariantCulture), layout.At(140f, 75f), 36f * u, TextColours.Gold, TextColours.Outline);

        frame.Ui.IconButton(layout.Rect(614f, 34f, 84f, 84f), "Close", ButtonStyle.Stop, LevelPopupPage.CloseIcon, Back);
    }

    void DrawNotice(ScreenLayout layout, float seconds)
    {
        if (notice is null)
            return;
        noticeFor += seconds;
        if (noticeFor > NoticeTime)
        {
            notice = null;
            return;
        }
        var u = layout.Unit;
        var alpha = Math.Clamp(MathF.Min(noticeFor / 0.15f, (NoticeTime - noticeFor) / 0.3f), 0f, 1f);
        var text = context.Phrases[notice];
        var size = 32f * u;
        var width = context.Drawing.Fonts.Measure(text, size).X + 64f * u;
        var centre = new Vector2(layout.Width / 2, layout.Height - 120f * u);
        var area = new Rectangle(centre.X - width / 2, centre.Y - 36f * u, width, 72f * u);
        Ui.Rounded(new Rectangle(area.X, area.Y + 6f * u, area.Width, area.Height), 36f * u, Ui.WithAlpha(new Color(6, 2, 30, 255), (int)(120 * alpha)));
        Ui.Rounded(area, 36f * u, Ui.WithAlpha(new Color(136, 26, 44, 255), (int)(240 * alpha)));
        context.Drawing.Fonts.DrawOutlined(text, centre, size, Ui.WithAlpha(Color.White, (int)(255 * alpha)), Ui.WithAlpha(TextColours.Outline, (int)(200 * alpha)));
    }
}
