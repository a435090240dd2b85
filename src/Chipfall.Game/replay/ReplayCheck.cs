namespace Qorvan.GameCore;

/// <summary>Whether a replay file fits the game that is to play it: its level must be one of the game's, recorded with the same level document and content.</summary>
public static class ReplayCheck
{
    /// <summary>The level the replay plays; a level the game does not have is refused naming the file and field.</summary>
    public static LevelDesign Level(ReplayDocument replay, LevelAssistant levels, string fileName) =>
        levels.GetDesign(replay.level)
        ?? throw new ReplayFormatException($"{fileName}(2): level {replay.level} is not a level of this game, which has levels 1 to {levels.designs.Count}");

    /// <summary>What differs from the game as the replay was recorded; none when it plays the same level and content.</summary>
    public static string? Difference(ReplayDocument replay, LevelDesign design, string contentRoot, string fileName)
    {
        var changed = new List<string>();
        if (ContentFingerprint.Level(design) != replay.levelHash)
            changed.Add("its level document has changed");
        if (ContentFingerprint.Content(contentRoot) != replay.contentHash)
            changed.Add("the game's prototypes or project settings have changed");
        return changed.Count == 0
            ? null
            : $"{fileName}: recorded with another version of level {replay.level}: {string.Join(" and ", changed)} since; it would not play as it was played (--force plays it anyway)";
    }
}
