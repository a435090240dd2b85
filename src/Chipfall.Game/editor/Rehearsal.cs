using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A play of a design on the editor's board, to try it: it books nothing. While it runs, the profile and the saved
/// play are not written; when it ends (the level list is asked for, or the result page's buttons are pressed) the
/// profile is read back as it was stored before, so lives, boosters and statistics are as they were, and the page
/// the rehearsal came from comes back.
/// </summary>
public sealed class Rehearsal
{
    public static Rehearsal? current { get; private set; }

    readonly string returnPage;

    Rehearsal(string returnPage)
    {
        this.returnPage = returnPage;
    }

    /// <summary>Plays a copy of <paramref name="design"/> at once, without the booster choice; the design itself is never touched.</summary>
    public static SessionInfo Start(GameRoot root, LevelDesign design, int seed, string returnPage)
    {
        current?.Forget();
        // The profile as it stands reaches the disk first: the rehearsal's changes then never do.
        CurrentUser.main?.Save();
        current = new Rehearsal(returnPage);
        UIAssistant.onShowPage.AddLastingListener(current.OnShowPage);
        var copy = LevelDesign.Read(design.Serialize(LevelSaving.rootName));
        return root.StartDesign(copy, seed);
    }

    /// <summary>Ends the rehearsal: the stored profile comes back and so does the page it was started from.</summary>
    public void End()
    {
        if (current != this)
            return;
        Forget();
        CurrentUser.main = UserUtils.ReadProfileFromDevice();
        Engine.current.routines.Start(this, ShowWhenPanelsRest(returnPage));
    }

    /// <summary>Forgets a rehearsal without a page to go back to (the game is being taken down).</summary>
    public static void Reset()
    {
        current?.Forget();
        current = null;
    }

    void Forget()
    {
        UIAssistant.onShowPage.RemoveListener(OnShowPage);
        current = null;
    }

    // The way out of a play is the level list: a rehearsal goes back to where it came from instead.
    void OnShowPage(UIAssistant.Page page)
    {
        if (page.panels.Exists(p => p.name == "LevelList"))
            End();
    }

    static IEnumerator ShowWhenPanelsRest(string page)
    {
        while (CPanel.uiAnimation > 0)
            yield return null;
        UIAssistant.main?.ShowPage(page);
    }
}
