using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The catalogue of every level: read from the content's "Levels" folder at start, ordered and numbered 1, 2, 3 …;
/// then an interrupted play is resumed or the level map is shown. It also selects the level the player touched.
/// </summary>
public sealed class LevelAssistant : AssistantSingleton<LevelAssistant>
{
    public const string levelsFolder = "Levels";
    public const string testLevelKey = "TestLevel";

    /// <summary>Every level, ordered by number: level n is at position n − 1.</summary>
    public List<LevelDesign> designs = new();

    /// <summary>Starts reading the levels; the catalogue is ready from the frame <see cref="loaded"/> turns true.</summary>
    public LevelAssistant()
    {
        Engine.current.routines.Start(this, LoadLevels());
    }

    /// <summary>The wall clock that paces reading over frames; a headless game freezes it, so reading takes the same frames on any machine.</summary>
    public Func<DateTime> now = () => DateTime.UtcNow;

    /// <summary>The levels have been read and the start-up page (or the resumed play) is under way.</summary>
    public bool loaded { get; private set; }

    public LevelDesign? GetDesign(int levelNumber) =>
        levelNumber >= 1 && levelNumber <= designs.Count ? designs[levelNumber - 1] : null;

    public void UpdateNumbers()
    {
        for (var i = 0; i < designs.Count; i++)
            designs[i].number = i + 1;
    }

    /// <summary>Draws a new play seed, selects the level and opens its pop-up, or says there is no such level or no life.</summary>
    public static void SelectDesign(int levelNumber)
    {
        if (CPanel.uiAnimation > 0)
            return;
        Project.DrawRandomSeed();
        LevelDesign.selected = main?.GetDesign(levelNumber);
        var ui = UIAssistant.main;
        if (LevelDesign.selected is null)
            ui?.ShowPage("MoreLevels");
        else if (CurrentUser.main is { } user && !user.lifeSystem.HasLife())
            ui?.ShowPage("NotEnoughLifes");
        else
            ui?.ShowPage("LevelSelectedPopup");
    }

    /// <summary>Starts a play of the level at once: an entry point for development tools.</summary>
    public static void TestLevel(int number)
    {
        LevelDesign.selected = main?.GetDesign(number);
        SessionAssistant.main?.StartSession(LevelDesign.selected
            ?? throw new ArgumentOutOfRangeException(nameof(number), number, "The catalogue has no such level."));
        var prefs = Engine.current.prefs;
        prefs.DeleteKey(testLevelKey);
        prefs.Flush();
    }

    IEnumerator LoadLevels()
    {
        yield return null;
        var read = new List<LevelDesign>();
        var access = new DelayedAccess(0.05f, false) { now = now };
        foreach (var asset in Engine.current.contentStore.LoadAll(levelsFolder))
        {
            // A document that does not read stops the catalogue here: levels are content and must read.
            read.Add(LevelDocument.Parse(asset.text, asset.path));
            if (access.GetAccess())
                yield return null;
        }
        designs = read.OrderBy(d => d.number).ToList();
        UpdateNumbers();
        loaded = true;

        if (SessionInfo.Load() is { } restored && SessionAssistant.main is { } sessions)
        {
            sessions.StartSession(restored);
            // A saved play that passed every check can still fail while its board is built: it must not keep the
            // start on the loading cover, now or at the next start.
            while (restored.rule!.sessionRoutine is { IsRunning: true } && !restored.isPlaying)
                yield return null;
            // A quit before play began deletes the saved play itself and leaves by its own way.
            if (restored.isPlaying || SessionInfo.current != restored || !Engine.current.prefs.HasKey(SessionInfo.sessionSaveKey))
                yield break;
            AbandonResumedPlay();
            while (CPanel.uiAnimation > 0)
                yield return null;
            UIAssistant.main?.ShowPage("LevelList");
        }
        else
            UIAssistant.main?.ShowPage("LevelList");
    }

    static void AbandonResumedPlay()
    {
        SessionInfo.SetAsideSavedSession("its board could not be built");
        FieldAssistant.main?.RemoveField();
        SessionInfo.current = null;
        LevelDesign.selected = null;
        UIAssistant.main?.FreezPanel("Loading", false);
        UIAssistant.main?.SetPanelVisible("Loading", false, true);
    }
}
