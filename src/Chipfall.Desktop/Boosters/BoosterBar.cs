using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The booster bar under the board of the "Field" page: every multiple-use booster the level offers with the
/// player's count; a press chooses it for the board's next wait. While a booster waits for its target the bar
/// gives way to what to tap and a cancel button, and the board darkens everywhere but on the cells that may be
/// picked; a tap off the board or on a hole cancels as well.
/// </summary>
public sealed class BoosterBar(Fonts fonts, BoosterButtonView buttons, PhraseBook phrases)
{
    const string Cancel = "pages/boosters/cancel";
    const string HintPattern = "pages/boosters/hint/{0}";

    /// <summary>Where the bar stands, in design pixels.</summary>
    public const float Top = ScreenLayout.BarTop;

    const float Size = 112f;

    /// <summary>The phrase keys the bar shows.</summary>
    public static IEnumerable<string> keys =>
        Content.GetPrototypeList<IMultipleUseBooster>().Select(HintKey).Append(Cancel).Concat(BoosterOffer.Keys<IMultipleUseBooster>());

    public void Draw(ScreenLayout layout, Ui ui, BoardCamera camera)
    {
        var assistant = BoosterAssistant.main;
        if (assistant?.picking is { } picking)
        {
            DimAllBut(picking.targets, camera);
            DrawPicking(layout, ui, picking, assistant);
            return;
        }
        var offered = BoosterOffer.Of<IMultipleUseBooster>();
        if (offered.Count == 0)
            return;
        var u = layout.Unit;
        var pitch = 150f;
        var width = pitch * offered.Count + 30f;
        ui.Card(layout.Low(360f - width / 2, Top, width, 136f), 30f * u);
        var time = (float)Raylib.GetTime();
        for (var i = 0; i < offered.Count; i++)
        {
            var booster = offered[i];
            var count = BoosterOffer.Count(booster);
            var running = assistant?.currentLogic is { } live && live.name == booster.name;
            var state = count < 1 ? BoosterButtonView.State.Empty : running ? BoosterButtonView.State.Active : BoosterButtonView.State.Ready;
            var x = 360f - pitch * offered.Count / 2 + pitch * (i + 0.5f);
            // With none left a press opens the store.
            buttons.Draw(ui, layout.Low(x - Size / 2, Top + 12f, Size, Size), booster, count, state, () => assistant?.Press(booster), time);
        }
    }

    void DrawPicking(ScreenLayout layout, Ui ui, IMultipleUseBooster picking, BoosterAssistant assistant)
    {
        var u = layout.Unit;
        ui.Card(layout.Low(24f, Top, 672f, 136f), 30f * u);
        var time = (float)Raylib.GetTime();
        var bob = MathF.Sin(time * 4f) * 4f * u;
        buttons.Draw(ui, layout.Low(40f, Top + 12f, Size, Size), picking, BoosterOffer.Count(picking), BoosterButtonView.State.Active, () => { }, time);
        fonts.DrawLeft(phrases[HintKey(picking)], layout.LowAt(166f, Top + 68f).X, layout.LowAt(166f, Top + 68f).Y + bob, 25f * u, Color.White);
        ui.Button(layout.Low(500f, Top + 24f, 180f, 88f), phrases[Cancel], ButtonStyle.Stop, assistant.Cancel, 34f * u);
    }

    // The cells that may not be picked sink into the dark; the targets glow with a pulsing rim.
    static void DimAllBut(IReadOnlyCollection<Slot> targets, BoardCamera camera)
    {
        var cell = camera.CellPixels;
        var shade = new Color(6, 2, 24, 170);
        var pulse = 0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5f);
        var rim = new Color(255, 226, 110, (int)(90 + 110 * pulse));
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot.killed)
                continue;
            var centre = camera.ToScreen(slot.node.worldPosition);
            if (!targets.Contains(slot))
            {
                Raylib.DrawRectangleV(centre - new Vector2(cell / 2), new Vector2(cell), shade);
                continue;
            }
            var inner = new Rectangle(centre.X - cell * 0.46f, centre.Y - cell * 0.46f, cell * 0.92f, cell * 0.92f);
            Raylib.DrawRectangleRoundedLinesEx(inner, 0.3f, 12, MathF.Max(1.5f, cell * 0.035f), rim);
        }
    }

    static string HintKey(IBooster booster) => string.Format(System.Globalization.CultureInfo.InvariantCulture, HintPattern, booster.itemID);
}
