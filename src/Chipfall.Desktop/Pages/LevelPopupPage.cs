using System.Globalization;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "LevelSelectedPopup" page: the selected level's goals and moves, and the button that starts it. The
/// goal preview comes from the goals themselves; its counters live while the pop-up is shown.
/// </summary>
[PageView("LevelSelectedPopup")]
public sealed class LevelPopupPage(PageContext context) : IPageView
{
    const string Collect = "pages/level-popup/collect";
    const string Moves = "pages/level-popup/moves";
    const string Play = "pages/level-popup/play";
    const string Stars = "pages/level-popup/stars";

    const float Width = 560f;
    const float Height = 760f;


    readonly List<TargetCounter> preview = new();
    LevelDesign? previewed;

    public string? behind => "LevelList";

    public void Draw(PageFrame frame)
    {
        var phrases = context.Phrases;
        var fonts = context.Drawing.Fonts;
        var design = LevelDesign.selected;
        var ui = frame.Ui;
        ui.Dim(0.55f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        if (design is null)
            return;
        Follow(design);
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor);
        var u = panel.Unit;
        ui.Panel(panel.Area, phrases.Format(FieldHud.LevelTitle, design.number));
        ui.IconButton(panel.Rect(Width - 62f, -30f, 84f, 84f), "Close", ButtonStyle.Stop, CloseIcon, Back);

        fonts.DrawCentred(phrases[Collect], panel.At(Width / 2, 100f), 30f * u, TextColours.Label);
        var pitch = MathF.Min(120f, 480f / Math.Max(1, preview.Count));
        for (var i = 0; i < preview.Count; i++)
        {
            var x = Width / 2 - pitch * preview.Count / 2 + pitch * (i + 0.5f);
            var counter = preview[i];
            context.Drawing.Hud.GoalIcon(counter, panel.At(x, 180f), 76f * u);
            fonts.DrawOutlined(counter.counter, panel.At(x, 250f), 36f * u, Color.White, TextColours.Outline);
        }
        if (preview.Count == 0)
            fonts.DrawCentred(phrases[FieldHud.AnyScore], panel.At(Width / 2, 200f), 30f * u, Color.White);

        var pill = panel.Rect(Width / 2 - 130f, 300f, 260f, 76f);
        Ui.Rounded(pill, pill.Height / 2, new Color(20, 12, 56, 255));
        fonts.DrawOutlined(design.movesCount.ToString(CultureInfo.InvariantCulture), panel.At(Width / 2 - 50f, 338f), 46f * u, TextColours.Gold, TextColours.Outline);
        fonts.DrawCentred(phrases[Moves], panel.At(Width / 2 + 40f, 340f), 30f * u, TextColours.Label);

        DrawStarTargets(design, panel);

        ui.Button(panel.Rect(100f, 576f, 360f, 120f), phrases[Play], ButtonStyle.Go, Start, 56f * u);
    }

    /// <summary>The scores of the level's three stars, the scores a play is aimed at.</summary>
    public IEnumerable<string> reportLines => LevelDesign.selected is { } design
        ? [string.Create(CultureInfo.InvariantCulture, $"stars {design.firstStarScore} {design.secondStarScore} {design.thirdStarScore}")]
        : [];

    // One, two and three stars, each over the score it takes.
    void DrawStarTargets(LevelDesign design, PanelSpace panel)
    {
        var fonts = context.Drawing.Fonts;
        var u = panel.Unit;
        fonts.DrawCentred(context.Phrases[Stars], panel.At(Width / 2, 404f), 28f * u, TextColours.Label);
        var scores = new[] { design.firstStarScore, design.secondStarScore, design.thirdStarScore };
        for (var i = 0; i < scores.Length; i++)
        {
            var x = Width / 2 + (i - 1) * 150f;
            var tile = panel.Rect(x - 66f, 428f, 132f, 118f);
            Ui.Rounded(tile, 20f * u, new Color(20, 12, 56, 255));
            for (var s = 0; s <= i; s++)
                context.Drawing.Art.Star(panel.At(x + (s - i / 2f) * 30f, 466f), 40f * u, true);
            fonts.DrawOutlined(scores[i].ToString(CultureInfo.InvariantCulture), panel.At(x, 516f), 32f * u, Color.White, TextColours.Outline);
        }
    }

    public void Back() => context.Root.ui.ShowPage("LevelList");

    public IEnumerable<string> RequriedLocalizationKeys() => [FieldHud.LevelTitle, Collect, FieldHud.AnyScore, Moves, Play, Stars];

    /// <summary>The pop-up was left: its preview goes.</summary>
    public void Leave()
    {
        foreach (var counter in preview)
            counter.Kill();
        preview.Clear();
        previewed = null;
    }

    void Follow(LevelDesign design)
    {
        if (ReferenceEquals(design, previewed))
            return;
        Leave();
        previewed = design;
        // A fixed play seed replaces the one the selection drew, before the goals' colours are worked out from it.
        if (context.FixedSeed is { } seed)
            Project.randomSeed = seed;
        foreach (var info in design.goals)
            if (info.prototype is { } goal)
                preview.AddRange(goal.GetPreviewCounters(null, design, info, PreviewType.Target));
    }

    // The level starts on the booster menu, where boosters are taken along.
    void Start()
    {
        if (CPanel.uiAnimation > 0 || LevelDesign.selected is not { } design)
            return;
        // The last life may have gone while the pop-up was open (a play lost in another way, a debug command).
        if (CurrentUser.main is { } user && !user.lifeSystem.HasLife())
        {
            context.Root.ui.ShowPage("NotEnoughLifes");
            return;
        }
        context.Root.sessions.StartSession(new SessionInfo(design));
    }

    /// <summary>A white cross: the face of a close button.</summary>
    public static void CloseIcon(Rectangle face)
    {
        var middle = new System.Numerics.Vector2(face.X + face.Width / 2, face.Y + face.Height / 2);
        var arm = face.Width * 0.2f;
        var thickness = face.Width * 0.12f;
        Raylib.DrawLineEx(middle + new System.Numerics.Vector2(-arm, -arm), middle + new System.Numerics.Vector2(arm, arm), thickness, Color.White);
        Raylib.DrawLineEx(middle + new System.Numerics.Vector2(-arm, arm), middle + new System.Numerics.Vector2(arm, -arm), thickness, Color.White);
    }
}
