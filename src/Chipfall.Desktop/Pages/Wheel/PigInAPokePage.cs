/*
 * Shows the reward held by the game's pigInAPoke object, reading its icon and description again
 * each frame; nothing is credited here. The Collect button and the back key do the same thing,
 * returning to the previous page.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The "PigInAPoke" pop-up: the surprise reward just credited, its picture in a burst of light and its name and count.</summary>
[PageView("PigInAPoke")]
public sealed class PigInAPokePage(PageContext context) : IPageView
{
    const string Title = "pages/pig-in-a-poke/title";
    const string Collect = "pages/pig-in-a-poke/collect";
    const float Width = 540f;
    const float Height = 560f;

    ItemPictures? pictures;

    // the pop-up opens over whatever page the reward was got from
    public string? behind
    {
        // The newest history entry is taken to be this pop-up, so the one before it is the page
        // underneath: after "Field", "PigInAPoke" it gives "Field". With fewer than two entries
        // the level list stands in.
        get
        {
            var history = context.Root.ui.history;
            return history.Count >= 2 ? history[^2].name : "LevelList";
        }
    }

    public void Back() => context.Root.ui.ShowPreviousPage();

    public IEnumerable<string> RequriedLocalizationKeys() => [Title, Collect, .. context.Root.pigInAPoke.RequriedLocalizationKeys()];

    public void Draw(PageFrame frame)
    {
        pictures ??= new ItemPictures(context.Drawing);
        var picker = context.Root.pigInAPoke;
        var ui = frame.Ui;
        ui.Dim(0.6f * Math.Clamp(frame.ShownFor / PanelSpace.PopTime, 0f, 1f));
        var panel = PanelSpace.PopIn(frame.Layout, Width, Height, frame.ShownFor);
        var u = panel.Unit;
        ui.Panel(panel.Area, context.Phrases[Title]);

        var centre = panel.At(Width / 2, 210f);
        // The remainder is taken in double before the cast, so the angle stays smooth however long
        // the clock has run. At 25 degrees a second a full turn takes 14.4 seconds.
        var turn = (float)(context.Root.context.clock.unscaledTime * 25.0 % 360.0);
        for (var i = 0; i < 12; i++)
            Raylib.DrawCircleSector(centre, 170f * u, turn + i * 30f, turn + i * 30f + 15f, 6, new Color(255, 220, 120, 46));
        Raylib.DrawCircleV(centre, 96f * u, new Color(255, 220, 120, 40));
        Raylib.DrawCircleV(centre, 70f * u, new Color(255, 236, 170, 50));
        if (picker.icon is { } item)
        {
            // The picture waits 0.15 seconds for the panel to open, and the maximum keeps a
            // negative time out of Grow.
            var pop = PanelSpace.Grow(MathF.Max(0f, frame.ShownFor - 0.15f));
            pictures.Draw(item, centre, 170f * u * pop);
        }
        context.Drawing.Fonts.DrawOutlined(picker.description, panel.At(Width / 2, 372f), 40f * u, TextColours.Gold, TextColours.Outline);
        ui.Button(panel.Rect(110f, 430f, 320f, 100f), context.Phrases[Collect], ButtonStyle.Go, Back, 44f * u, "Collect");
    }
}
