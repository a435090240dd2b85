/*
 * Holds the tuning values, the store links and the static events through which the parts of a play
 * react to each other. ProjectSettings fills the instance fields from XML by reflection, while the
 * events belong to the class and outlive any instance. A private array gathers the events once, so
 * that ClearDelegates can drop a play's listeners when it ends and ResetEvents can drop the
 * lasting ones too.
 */
using System.Reflection;

namespace Qorvan.GameCore;

/// <summary>Global tuning values and the game-wide events through which a level play talks to itself.</summary>
public sealed class Project : AssistantSingleton<Project>
{
    /// <summary>
    /// ProjectSettings finds the public instance fields by name, so renaming one breaks its
    /// attribute in project.xml. The value given here holds when the file does not set it.
    /// </summary>
    public float chip_acceleration = 20f;
    public float chip_max_velocity = 17f;
    public float chip_start_velosity = 4f;
    public float explosion_multiplier = 1f;
    public int refilling_time = 30;
    public float slot_offset = 0.7f;
    public float music_volume_max = 0.4f;
    /// <summary>
    /// Fills {0} in the iOS link template; the Android template takes applicationIdentifier
    /// instead.
    /// </summary>
    public string iosAppID = "";

    /// <summary>Store links are build settings (content/project.xml); {0} takes the application's identifier.</summary>
    public string androidStoreLinkTemplate = "";
    public string iosStoreLinkTemplate = "";
    public string fallbackStoreLink = "";
    public string applicationIdentifier = "";
    public string platform = "desktop";

    public static int randomSeed;

    public static readonly Event<List<Slot>> onReleaseStack = new();
    public static readonly Event onStartFillingStack = new();
    /// <summary>
    /// Raised once the content has left its slot but before it is killed, so listeners can still
    /// read it. onChipCrush and onSlotContentPrepareToDestroy come earlier in the same routine, and
    /// onSomeContentDestroyed follows directly.
    /// </summary>
    public static readonly Event<ISlotContent> onSlotContentDestroyed = new();
    public static readonly Event onSomeContentDestroyed = new();
    public static readonly Event<ISlotContent> onSlotContentPrepareToDestroy = new();
    public static readonly Event onChipCrush = new();
    public static readonly Event onStartWaitingNextMove = new();
    public static readonly Event onLevelCreate = new();
    public static readonly Event onLevelStart = new();
    public static readonly Event onLevelComplete = new();
    /// <summary>
    /// PlayEnd raises this right after one of onLevelComplete, onLevelFailed or onLevelClose, and
    /// only once per session.
    /// </summary>
    public static readonly Event onLevelEnd = new();
    public static readonly Event onLevelFailed = new();
    public static readonly Event onLevelClose = new();
    public static readonly Event onAllTargetsIsReached = new();
    public static readonly Event onScoreChanged = new();
    public static readonly Event onReachedTheStar = new();
    public static readonly Event onSuperMatch = new();
    public static readonly Event onStackCountChanged = new();
    public static readonly Event onSwapSuccess = new();
    public static readonly Event<HitContext> onHitSolution = new();
    public static readonly Event<PlayingMode> onPlayingModeChanged = new();

    /// <summary>Points to show floating over the board.</summary>
    public static readonly Event<FloatingScore> onFloatingScore = new();

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the events: one declared
    /// after it would be read as null and break both clearing loops. An event must also be public
    /// to be found.
    /// </summary>
    static readonly IGameEvent[] events = typeof(Project)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(IGameEvent).IsAssignableFrom(f.FieldType))
        .Select(f => (IGameEvent)f.GetValue(null)!)
        .ToArray();

    public Project()
    {
        DrawRandomSeed();
    }

    /// <summary>A new play seed, 9 to 998, from the shared unseeded generator.</summary>
    public static void DrawRandomSeed() => randomSeed = PlatformRandom.Range(9, 999);

    /// <summary>Removes the listeners of the play that ended; lasting listeners (the window's) stay.</summary>
    public static void ClearDelegates()
    {
        // PlayEnd calls this after raising the end events, so the play's own listeners still hear
        // them.
        foreach (var e in events)
            e.RemoveAllListeners();
    }

    /// <summary>Removes every listener of every game-wide event, lasting ones too.</summary>
    public static void ResetEvents()
    {
        foreach (var e in events)
            e.Reset();
    }

    public string storeAppLink => platform == "android"
        ? string.Format(androidStoreLinkTemplate, applicationIdentifier)
        : fallbackStoreLink;

    /// <summary>
    /// The match is case-sensitive, and an unlisted platform, the default "desktop" included, gets
    /// the fallback link.
    /// </summary>
    public string internalAppLink => platform switch
    {
        "ios" => string.Format(iosStoreLinkTemplate, iosAppID),
        "android" => string.Format(androidStoreLinkTemplate, applicationIdentifier),
        _ => fallbackStoreLink,
    };
}
