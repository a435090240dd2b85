using static Chipfall.Desktop.ToneSynth;

namespace Chipfall.Desktop;

/// <summary>
/// Which sound the game's names make. The game names a sound by its owner and what happens
/// ("SimpleChip/Destroying", "MatchThreeSwapRule/SwapBegin"); the last part decides the sound.
/// </summary>
public static class SoundDesign
{
    /// <summary>The sound for a name the game plays, or none for the quiet ones (a chip appearing, a held press).</summary>
    public static string? SoundFor(string gameName)
    {
        var slash = gameName.LastIndexOf('/');
        var what = slash < 0 ? gameName : gameName[(slash + 1)..];
        return sounds.ContainsKey(what) ? what : null;
    }

    /// <summary>Every sound and its notes.</summary>
    public static IReadOnlyDictionary<string, Note[]> Sounds => sounds;

    // Pitches of a bright major scale around C5.
    const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.5f, G4 = 392f, E4 = 329.63f, C4 = 261.63f;

    static readonly Dictionary<string, Note[]> sounds = new(StringComparer.Ordinal)
    {
        ["Destroying"] = [new(0f, 0.12f, 880f, 1500f, 0.8f), new(0f, 0.06f, 3000f, 2000f, 0.25f, Wave.Noise)],
        ["Landing"] = [new(0f, 0.05f, 240f, 160f, 0.6f, Wave.Triangle)],
        ["SwapBegin"] = [new(0f, 0.1f, 420f, 700f, 0.5f, Wave.Triangle)],
        ["SwapFailed"] = [new(0f, 0.09f, 300f, 260f, 0.6f, Wave.Square), new(0.1f, 0.12f, 240f, 200f, 0.6f, Wave.Square)],
        ["Click"] = [new(0f, 0.05f, 1200f, 900f, 0.6f, Wave.Triangle)],
        // coins dropping into the till
        ["Buy"] = [new(0f, 0.08f, E6, E6, 0.4f), new(0.07f, 0.08f, C6, C6, 0.4f), new(0.14f, 0.3f, E6, G5, 0.45f)],
        // The last seconds of a time limit: a wooden tick and a lower tock in one.
        ["TickTock"] = [new(0f, 0.04f, 1800f, 1500f, 0.5f, Wave.Triangle), new(0.25f, 0.05f, 1100f, 900f, 0.45f, Wave.Triangle)],
        // The liquid of a flood level rising a row: a bubbling sweep upwards.
        ["FloodLevel"] = [new(0f, 0.35f, 220f, 520f, 0.4f, Wave.Triangle), new(0f, 0.3f, 1800f, 900f, 0.15f, Wave.Noise), new(0.12f, 0.2f, 600f, 900f, 0.25f)],
        ["TargetIsReached"] = [new(0f, 0.25f, E5, E5, 0.5f), new(0.1f, 0.3f, G5, G5, 0.5f), new(0.2f, 0.5f, C6, C6, 0.6f)],
        ["YouWin"] =
        [
            new(0f, 0.18f, C5, C5, 0.5f, Wave.Triangle), new(0.12f, 0.18f, E5, E5, 0.5f, Wave.Triangle),
            new(0.24f, 0.18f, G5, G5, 0.5f, Wave.Triangle), new(0.36f, 0.7f, C6, C6, 0.6f, Wave.Triangle),
            new(0.36f, 0.7f, E6, E6, 0.25f),
        ],
        ["YouLose"] = [new(0f, 0.3f, G4, G4, 0.5f, Wave.Triangle), new(0.22f, 0.3f, E4, E4, 0.5f, Wave.Triangle), new(0.44f, 0.6f, C4, 200f, 0.5f, Wave.Triangle)],
        ["Mix"] = [new(0f, 0.4f, C5, C6, 0.5f), new(0f, 0.3f, 4000f, 2500f, 0.2f, Wave.Noise)],
        ["Multimatch"] = [new(0f, 0.2f, E5, E5, 0.5f), new(0.08f, 0.3f, G5, G5, 0.5f), new(0.16f, 0.4f, C6, C6, 0.5f)],
        ["Megamatch"] =
        [
            new(0f, 0.2f, C5, C5, 0.5f), new(0.07f, 0.2f, E5, E5, 0.5f), new(0.14f, 0.2f, G5, G5, 0.5f),
            new(0.21f, 0.5f, C6, C6, 0.6f), new(0.21f, 0.5f, E6, E6, 0.3f),
        ],
        ["Tick"] = [new(0f, 0.035f, 2200f, 1600f, 0.6f, Wave.Square)],
        ["ButtonSuccess"] = [new(0f, 0.08f, G5, G5, 0.5f, Wave.Triangle), new(0.07f, 0.14f, C6, C6, 0.5f, Wave.Triangle)],
        ["ButtonFailed"] = [new(0f, 0.12f, 220f, 180f, 0.5f, Wave.Square)],
        ["RewardedAd"] = [new(0f, 0.15f, C5, C5, 0.5f), new(0.1f, 0.15f, E5, E5, 0.5f), new(0.2f, 0.15f, G5, G5, 0.5f), new(0.3f, 0.45f, C6, C6, 0.55f)],
    };
}
