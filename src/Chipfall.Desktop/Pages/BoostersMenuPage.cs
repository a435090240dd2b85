using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "BoostersMenu" page before a level: every single-use booster the level offers, with what the player
/// holds of it. Tapping one takes it along (or leaves it again); Play starts the level with the ones taken,
/// which act one after another as the board first waits. A booster the player has none of opens the store.
/// Closing the menu leaves the level before it has begun.
/// </summary>
[PageView("BoostersMenu")]
public sealed class BoostersMenuPage(PageContext context) : IPageView
{
    const string Pick = "pages/boosters/pick";
    const string None = "pages/boosters/none-left";
    const string Prompt = "pages/boosters/prompt";
    const string Play = "pages/level-popup/play";

    const float Width = 600f;
    const float Height = 600f;
    const float Tile = 132f;

    readonly List<string> chosen = new();
    string? described;

    public string? behind => "Field";

    public void Enter()
    {
        chosen.Clear();
        described = null;
    }

    public void Draw(PageFrame frame)
    {
        var session = context.Root.session;
        var phrases = context.Phrases;
        var fonts = context.Drawing.Fonts;
        var ui = frame.Ui;
        ui.Dim(0.55f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        if (session is null)
            return;
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor);
        var u = panel.Unit;
        ui.Panel(panel.Area, phrases.Format(FieldHud.LevelTitle, session.level));
        ui.IconButton(panel.Rect(Width - 62f, -30f, 84f, 84f), "Close", ButtonStyle.Stop, LevelPopupPage.CloseIcon, Back);
        fonts.DrawCentred(phrases[Pick], panel.At(Width / 2, 96f), 30f * u, TextColours.Label);

        var offered = BoosterOffer.Of<ISingleUseBooster>();
        var pitch = MathF.Min(180f, (Width - 40f) / Math.Max(1, offered.Count));
        var time = (float)Raylib.GetTime();
        for (var i = 0; i < offered.Count; i++)
        {
            var booster = offered[i];
            var count = BoosterOffer.Count(booster);
            var x = Width / 2 - pitch * offered.Count / 2 + pitch * (i + 0.5f);
            var state = count < 1 ? BoosterButtonView.State.Empty
                : chosen.Contains(booster.name) ? BoosterButtonView.State.Chosen : BoosterButtonView.State.Ready;
            context.Drawing.Boosters.Button.Draw(ui, panel.Rect(x - Tile / 2, 136f, Tile, Tile), booster, count, state, () => Toggle(booster), time);
            var title = phrases[BoosterOffer.TitleKey(booster)];
            fonts.DrawCentred(title, panel.At(x, 300f), fonts.Fit(title, 26f * u, (pitch - 12f) * u), count < 1 ? TextColours.Label : Color.White);
        }

        var about = offered.FirstOrDefault(b => b.name == described);
        var line = about is null ? phrases[Prompt] : BoosterOffer.Count(about) < 1 ? phrases[None] : phrases[BoosterOffer.DescriptionKey(about)];
        Ui.Rounded(panel.Rect(40f, 338f, Width - 80f, 84f), 22f * u, new Color(20, 12, 56, 255));
        fonts.DrawCentred(line, panel.At(Width / 2, 380f), fonts.Fit(line, 25f * u, (Width - 110f) * u), about is null ? TextColours.Label : Color.White);

        ui.Button(panel.Rect(120f, 450f, 360f, 116f), phrases[Play], ButtonStyle.Go, Start, 54f * u);
    }

    /// <summary>Closing the menu leaves the level: nothing has been played, so nothing is lost.</summary>
    public void Back() => LeaveLevel.Quit(context);

    public IEnumerable<string> RequriedLocalizationKeys() =>
        new[] { FieldHud.LevelTitle, Pick, Prompt, None, Play }.Concat(BoosterOffer.Keys<ISingleUseBooster>());

    void Toggle(IBooster booster)
    {
        described = booster.name;
        // With none left the press opens the store; nothing is taken along.
        if (BoosterOffer.Count(booster) < 1)
        {
            BoosterAssistant.main?.Press(booster);
            return;
        }
        if (!chosen.Remove(booster.name))
            chosen.Add(booster.name);
    }

    // The boosters taken along go to the play in name order; the first starts it.
    void Start()
    {
        if (CPanel.uiAnimation > 0 || context.Root.session is not { boosterSelected: false } session)
            return;
        var taken = BoosterOffer.Of<ISingleUseBooster>().Where(b => chosen.Contains(b.name) && BoosterOffer.Count(b) > 0);
        context.Drawing.Boosters.Queue.Take(session, taken);
    }
}
