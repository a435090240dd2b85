using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The completion show in the window. While a won play spends its moves left, the game runs on whole frames of a fixed
/// length, however long the window's frames take, so a click that skips the show can run the rest of those same frames
/// at once and reach exactly what watching would have. It also keeps the scene node at the moves counter that the
/// moves fly from.
/// </summary>
public sealed class CompletionShow(Scene scene)
{
    /// <summary>Seconds of real time one frame of the show stands for.</summary>
    public const float Step = 1f / 60f;

    /// <summary>The most frames a skip runs: past the pipeline's stuck limit, so it always ends.</summary>
    public const int MaxSkipFrames = 60 * 120;

    // A stalled window must not make the show jump on by more than this.
    const float MaxOwed = 0.25f;

    readonly SceneNode emitter = scene.CreateNode(CompleteBonus.emitterTag);
    float owed;
    bool skipAsked;

    /// <summary>Where the moves set off from.</summary>
    public SceneNode counter => emitter;

    public static bool Showing(SessionInfo? play) => CompleteBonus.IsShowing(play);

    /// <summary>The next frames run the show to its end.</summary>
    public void Skip() => skipAsked = true;

    /// <summary>A skip is asked and not yet run.</summary>
    public bool skipping => skipAsked;

    /// <summary>Puts the moves counter's node under a screen point, as the camera sees it.</summary>
    public void Aim(Vector2 screen, IBoardCamera camera) => emitter.worldPosition = camera.ToBoard(screen);

    /// <summary>
    /// Runs the show's frames for a window frame of <paramref name="frameSeconds"/>: the whole frames that time holds
    /// (the rest is owed to the next), or, after <see cref="Skip"/>, every frame until the show is over. Returns how many ran.
    /// </summary>
    public int Run(SessionInfo? play, float frameSeconds, Action step)
    {
        var due = MaxSkipFrames;
        if (!skipAsked)
        {
            owed = MathF.Min(owed + frameSeconds, MaxOwed);
            due = (int)(owed / Step + 1e-3f);
            owed -= due * Step;
        }
        var ran = 0;
        while (ran < due && Showing(play))
        {
            step();
            ran++;
        }
        if (skipAsked || !Showing(play))
        {
            skipAsked = false;
            owed = 0f;
        }
        return ran;
    }
}
