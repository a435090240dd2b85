/*
 * Joins a SpinWheel, which holds the state of the spin, to the painters that show it. Each frame
 * Follow first notes what changed in the wheel, then Draw lays down the panel, the wheel, the
 * toast, the buttons, the top bar and the flying icons, later ones over earlier ones. The buttons
 * call the wheel's own methods, and the page reads back its reward, flags and flights. Enter and
 * Leave must stay paired, as they enable and disable the wheel.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "SpinWheel" page over the level map: the wheel under its pointer, the spin button, the rewarded spin's
/// button or the time until the next one, and the time until the free daily spin. The prize is in the profile the
/// moment the spin starts; when the wheel stops on it, its sector glows and its icons fly up to the bar on top.
/// </summary>
[PageView("SpinWheel")]
public sealed class SpinWheelPage(PageContext context) : IPageView
{
    const string Title = "pages/spin-wheel/title";
    const string SpinLabel = "pages/spin-wheel/spin";
    const string SpinsLeft = "pages/spin-wheel/spins-left";
    const string NoSpins = "pages/spin-wheel/no-spins";
    const string FreeSpinIn = "pages/spin-wheel/free-spin-in";
    const string FreeSpinWaiting = "pages/spin-wheel/free-spin-waiting";
    const string VideoSpin = "pages/spin-wheel/video-spin";
    const string VideoSpinIn = "pages/spin-wheel/video-spin-in";
    const string NoVideo = "pages/spin-wheel/no-video";
    const string Won = "pages/spin-wheel/won";

    const float Width = 640f;
    const float Height = 1000f;
    const float Radius = 250f;
    const float ToastTime = 2.6f;
    const float BubbleTime = 1.8f;

    readonly SpinWheel wheel = new(context.Root.wheel);
    readonly MapTopBar bar = new(context);
    ItemPictures? pictures;
    WheelPainter? painter;
    bool wasSpinning;
    bool videoShown;
    /// <summary>
    /// Minus infinity stands for "no stop seen": the toast's elapsed share then comes out infinite,
    /// past its end, so it is not drawn.
    /// </summary>
    double stoppedAt = double.NegativeInfinity;

    GameRoot root => context.Root;

    public string? behind => "LevelList";

    /// <summary>Moves on when the wheel stops and when the rewarded spin's button comes or goes.</summary>
    public int layoutVersion { get; private set; }

    /// <summary>
    /// Clearing both fields keeps a stop seen on an earlier visit from bringing its toast back.
    /// </summary>
    public void Enter()
    {
        wheel.OnEnable();
        wasSpinning = false;
        stoppedAt = double.NegativeInfinity;
    }

    public void Leave() => wheel.OnDisable();

    public void Back() => root.ui.ShowPreviousPage();

    public IEnumerable<string> RequriedLocalizationKeys() =>
        [Title, SpinLabel, SpinsLeft, NoSpins, FreeSpinIn, FreeSpinWaiting, VideoSpin, VideoSpinIn, NoVideo, Won, .. LivesLabel.Keys,
            .. bar.RequriedLocalizationKeys(), .. root.wheel.RequriedLocalizationKeys()];

    public void Draw(PageFrame frame)
    {
        pictures ??= new ItemPictures(context.Drawing);
        // The painter is given the pictures, so they have to be made first.
        painter ??= new WheelPainter(context.Drawing.Fonts, pictures);
        var now = root.context.clock.unscaledTime;
        // Follow comes before the drawing so that the toast starts in the same frame in which the
        // stop is noticed.
        Follow(now);

        var ui = frame.Ui;
        ui.Dim(0.62f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor, 50f);
        var u = panel.Unit;
        var phrases = context.Phrases;
        ui.Panel(panel.Area, phrases[Title]);
        var centre = panel.At(Width / 2, 340f);
        painter.Draw(wheel, centre, Radius * u, now);
        DrawToast(panel, now);
        DrawSpinButton(frame, panel, now);
        DrawVideoSpin(frame, panel);
        DrawDailySpin(panel);
        ui.IconButton(panel.Rect(Width - 74f, -22f, 76f, 76f), "Close", ButtonStyle.Stop, face => Cross(face), Back);
        bar.Draw(frame);
        // The flights come after the bar so that icons pass over it, and they get the same centre
        // and radius as the painter so that they start from where the wheel was drawn.
        DrawFlights(frame.Layout, centre, Radius * u);
    }

    // The report tells scripts when the wheel has come to rest and when the page's buttons changed.
    void Follow(double now)
    {
        wheel.RewardedRefresh();
        // True for a single frame, the one where the wheel was spinning at the last look and no
        // longer is; wasSpinning must be updated after this test.
        if (wasSpinning && !wheel.spinnig)
        {
            stoppedAt = now;
            layoutVersion++;
        }
        wasSpinning = wheel.spinnig;
        if (wheel.rewardedSpinButtonShown != videoShown)
        {
            videoShown = wheel.rewardedSpinButtonShown;
            layoutVersion++;
        }
    }

    void DrawSpinButton(PageFrame frame, PanelSpace panel, double now)
    {
        var u = panel.Unit;
        var spins = CurrentUser.main?[ItemID.spin] ?? 0;
        var refused = (float)((now - wheel.notEnoughSpinsAt) / SpinWheel.notEnoughSpinsLength);
        // Four full swings, whose reach falls from 16 units to nothing as refused goes from 0 to
        // 1. At 1/16 the sine is 1 and the offset 15. Outside that range the button stands still.
        var shake = refused is >= 0f and < 1f ? Comfort.Shake(MathF.Sin(refused * MathF.PI * 8f) * 16f * (1f - refused)) : 0f;
        var scale = wheel.spinButtonScale;
        var (w, h) = (290f * scale, 112f * scale);
        // Half of the scaled size is taken off the centre, so the button pulses around (320, 700):
        // at scale 0.9 it is 261 wide and begins at 189.5.
        var area = panel.Rect(Width / 2 - w / 2 + shake, 700f - h / 2, w, h);
        // Without spins the button turns plain but can still be pressed; answering such a press is
        // left to the wheel.
        frame.Ui.Button(area, context.Phrases[SpinLabel], spins > 0 ? ButtonStyle.Gold : ButtonStyle.Plain, wheel.Spin, 54f * u * scale, "Spin");
        context.Drawing.Fonts.DrawCentred(context.Phrases.Format(SpinsLeft, spins.ToString(CultureInfo.InvariantCulture)), panel.At(Width / 2, 784f), 30f * u, TextColours.Label);

        var bubble = (float)((now - wheel.notEnoughSpinsAt) / BubbleTime);
        // The bubble is the last thing drawn here, so whatever is added below this return would
        // vanish along with it.
        if (bubble is < 0f or >= 1f)
            return;
        // Solid for the first 80 percent of the time, then fading: at 0.9 the alpha is 0.5. The
        // rise of 20 units is over after a sixth of it, 0.3 seconds.
        var alpha = bubble < 0.8f ? 1f : (1f - bubble) / 0.2f;
        var rise = 20f * MathF.Min(1f, bubble * 6f);
        var box = panel.Rect(Width / 2 - 170f, 600f - rise, 340f, 62f);
        Ui.Rounded(box, 31f * u, ItemPictures.Fade(new Color(200, 30, 60, 255), alpha));
        Raylib.DrawTriangle(new Vector2(box.X + box.Width / 2, box.Y + box.Height + 14f * u), new Vector2(box.X + box.Width / 2 + 14f * u, box.Y + box.Height - 1f),
            new Vector2(box.X + box.Width / 2 - 14f * u, box.Y + box.Height - 1f), ItemPictures.Fade(new Color(200, 30, 60, 255), alpha));
        context.Drawing.Fonts.DrawOutlined(context.Phrases[NoSpins], new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2), 32f * u,
            ItemPictures.Fade(Color.White, alpha), ItemPictures.Fade(new Color(90, 0, 20, 220), alpha));
    }

    /// <summary>
    /// One of three states is shown: the button, the pill with a timer or a reason, or nothing. The
    /// button wins when both flags are set.
    /// </summary>
    void DrawVideoSpin(PageFrame frame, PanelSpace panel)
    {
        var u = panel.Unit;
        var area = panel.Rect(110f, 820f, 420f, 84f);
        if (wheel.rewardedSpinButtonShown)
        {
            if (wheel.rewardedSpinButtonInteractable)
                frame.Ui.Button(area, context.Phrases[VideoSpin], ButtonStyle.Go, wheel.RewardedSpin, 30f * u, "VideoSpin");
            else
            {
                // The button keeps its look and name but takes no press inside the inert scope,
                // and its action is empty as well.
                using (frame.Ui.Inert())
                    frame.Ui.Button(area, context.Phrases[VideoSpin], ButtonStyle.Go, () => { }, 30f * u, "VideoSpin");
            }
            return;
        }
        if (!wheel.rewardedSpinTimerShown)
            return;
        var rewarded = CurrentUser.main?.rewardedSpin;
        // The timer needs both a known true time and a set next reward. Failing that, a missing
        // video is reported before the wait for the time.
        var text = TrueTime.IsKnown && rewarded?.nextReward is not null ? context.Phrases.Format(VideoSpinIn, rewarded.GetTimer())
            : !wheel.rewardedSpinButtonInteractable ? context.Phrases[NoVideo]
            : context.Phrases[LivesLabel.WaitingForTime];
        Pill(panel.Rect(110f, 832f, 420f, 60f), text, u, false);
    }

    void DrawDailySpin(PanelSpace panel)
    {
        var daily = CurrentUser.main?.dailySpin;
        var text = TrueTime.IsKnown && daily?.nextFreeSpin is not null
            ? context.Phrases.Format(FreeSpinIn, daily.GetTimer())
            : context.Phrases[FreeSpinWaiting];
        Pill(panel.Rect(110f, 916f, 420f, 60f), text, panel.Unit, true);
    }

    void Pill(Rectangle area, string text, float u, bool withWheel)
    {
        Ui.Rounded(area, area.Height / 2, new Color(18, 10, 52, 235));
        Raylib.DrawRectangleRoundedLinesEx(area, 1f, 20, MathF.Max(1f, 2f * u), new Color(150, 130, 240, 120));
        var middle = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        // The text keeps 24 units free at either end. With the wheel its middle moves 24 right and
        // the room shrinks by 48, which leaves the right margin as it was: in a pill of 420 the
        // text may span 72 to 396.
        var room = area.Width - 48f * u;
        if (withWheel)
        {
            ItemPictures.Wheel(new Vector2(area.X + 32f * u, middle.Y), 19f * u);
            middle.X += 24f * u;
            room -= 48f * u;
        }
        // a long phrase is written smaller rather than over the pill's edge
        var fonts = context.Drawing.Fonts;
        var size = 26f * u;
        // A text 400 wide in a room of 372 is scaled by 0.93, from 26 to about 24.2. Short texts
        // are not enlarged, and the inner maximum avoids dividing by zero for an empty one.
        size *= MathF.Min(1f, room / MathF.Max(1f, fonts.Measure(text, size).X));
        fonts.DrawCentred(text, middle, size, TextColours.Label);
    }

    // What the spin gave, across the wheel, for a moment after it stopped.
    void DrawToast(PanelSpace panel, double now)
    {
        var t = (float)((now - stoppedAt) / ToastTime);
        // The wheel may have no reward to tell, and then the toast is skipped even within its
        // time.
        if (t is < 0f or >= 1f || wheel.reward is not { } reward)
            return;
        var u = panel.Unit;
        // Grow is fed seconds, so the share is turned back into time. The fade takes the last 15
        // percent: at 0.925 the alpha is 0.5.
        var grow = PanelSpace.Grow(t * ToastTime);
        var alpha = t < 0.85f ? 1f : (1f - t) / 0.15f;
        var (w, h) = (430f * grow, 76f * grow);
        var box = panel.Rect(Width / 2 - w / 2, 470f - h / 2, w, h);
        Ui.Rounded(new Rectangle(box.X, box.Y + 6f * u, box.Width, box.Height), box.Height / 2, ItemPictures.Fade(new Color(6, 2, 30, 140), alpha));
        Ui.Rounded(box, box.Height / 2, ItemPictures.Fade(new Color(236, 78, 120, 255), alpha));
        Ui.Rounded(new Rectangle(box.X + 10f * u, box.Y + 6f * u, box.Width - 20f * u, box.Height * 0.42f), box.Height * 0.3f, ItemPictures.Fade(new Color(255, 255, 255, 46), alpha));
        var what = reward.count.ToString(CultureInfo.InvariantCulture) + " " + context.Phrases["id/" + reward.item];
        context.Drawing.Fonts.DrawOutlined(context.Phrases.Format(Won, what), new Vector2(box.X + box.Width / 2, box.Y + box.Height * 0.5f), 34f * u * grow,
            ItemPictures.Fade(Color.White, alpha), ItemPictures.Fade(new Color(110, 20, 50, 220), alpha));
    }

    // Coins fly to the coins on the bar, lives to the lives; spins and boosters rise into the bar and fade.
    void DrawFlights(ScreenLayout layout, Vector2 centre, float radius)
    {
        var u = layout.Unit;
        // Landed icons are dropped, and the rest are sorted so that a higher order is painted on
        // top, whichever sector it comes from.
        var flights = wheel.sectors.SelectMany(s => s.flights.Select(f => (sector: s, flight: f)))
            .Where(p => !p.flight.landed).OrderBy(p => p.flight.order).ToList();
        foreach (var (sector, flight) in flights)
        {
            var from = WheelPainter.IconAt(wheel, sector, centre, radius);
            // These points are fixed positions on the top bar, so they have to be moved together
            // with its coins and lives.
            var to = flight.item switch
            {
                ItemID.coin => layout.At(340f, 59f),
                ItemID.life => layout.At(62f, 59f),
                _ => layout.At(360f, 40f),
            };
            var t = flight.progress;
            // Quick at first and slowing towards the bar: halfway through the time, the icon has
            // covered 0.75 of the curve's parameter.
            var eased = 1f - (1f - t) * (1f - t);
            // Even orders swing right and odd ones left, each wider than the last: 60, -74, 88
            // units for 0, 1, 2. This spreads icons that share a start and a goal.
            var bend = new Vector2((flight.order % 2 == 0 ? 1f : -1f) * (60f + 14f * flight.order) * u, 0f);
            var control = (from + to) / 2f + bend;
            // A quadratic Bezier curve: it starts at the sector's icon, ends at the bar and is
            // pulled sideways by the control point without passing through it.
            var at = (1f - eased) * (1f - eased) * from + 2f * (1f - eased) * eased * control + eased * eased * to;
            // Coins and lives stay solid up to their counters; other items fade over the last 30
            // percent, being half clear at 0.85.
            var fade = flight.item is ItemID.coin or ItemID.life ? 1f : Math.Clamp((1f - t) / 0.3f, 0f, 1f);
            // Draw has created the pictures before it calls this method. The icon shrinks from 78
            // to 48 units on its way.
            pictures!.Draw(flight.item, at, (78f - 30f * t) * u, fade);
        }
    }

    static void Cross(Rectangle face)
    {
        var c = new Vector2(face.X + face.Width / 2, face.Y + face.Height / 2);
        var d = face.Width * 0.2f;
        var thick = face.Width * 0.13f;
        Raylib.DrawLineEx(c + new Vector2(-d, -d), c + new Vector2(d, d), thick, Color.White);
        Raylib.DrawLineEx(c + new Vector2(d, -d), c + new Vector2(-d, d), thick, Color.White);
    }
}
