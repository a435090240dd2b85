namespace Chipfall.Engine;

/// <summary>
/// The clips the desktop plays and how long each lasts. A looping clip plays until it is finished or replaced
/// (a hint's flashing, a held press); a clip the book does not know plays for no time at all.
/// </summary>
public static class ClipBook
{
    public readonly record struct Clip(float Length, bool Loops);

    static readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal)
    {
        ["Awake"] = new(0.22f, false),
        ["Press"] = new(0.1f, true),
        ["Unpress"] = new(0.1f, false),
        ["Destroying"] = new(0.25f, false),
        ["Landing"] = new(0.15f, false),
        ["LayerDown"] = new(0.3f, false),
        ["Flashing"] = new(0.7f, true),
        ["Highlight"] = new(0.3f, true),
        ["Unlight"] = new(0.2f, false),
        ["Show"] = new(1.3f, false),
        ["Complete"] = new(0.4f, false),
        ["LayerDown"] = new(0.3f, false),
        ["Hit"] = new(0.3f, false),
        ["Drop"] = new(0.6f, false),
        ["ScoreBonusShow"] = new(0.25f, false),
        ["ScoreBonusHide"] = new(0.2f, false),
    };

    /// <summary>The clip of that name, or none.</summary>
    public static Clip? Find(string name) => clips.TryGetValue(name, out var clip) ? clip : null;
}
