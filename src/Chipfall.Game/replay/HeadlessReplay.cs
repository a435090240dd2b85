using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Plays a replay file without a window, as the window plays it: clips last as long as they are seen there, every
/// frame steps the routines, and the actions are handed to the play at their frames.
/// </summary>
public static class HeadlessReplay
{
    /// <summary>The end of the play as the replay made it: the recorder's document and board, and the play's stars.</summary>
    public sealed record Outcome(ReplayDocument played, IReadOnlyList<string> board, int stars, PlayingMode mode)
    {
        public bool matches(ReplayDocument recorded) => played.result == recorded.result;
    }

    /// <summary>Plays <paramref name="replay"/>; refuses one of another level version unless <paramref name="force"/>.</summary>
    /// <exception cref="ReplayFormatException">The level is not the game's, or it or the content changed and force is off.</exception>
    public static Outcome Play(ReplayDocument replay, string fileName, bool force = false)
    {
        var content = ContentPaths.FindContentRoot();
        using var game = new HeadlessGame(replay.seed, skipIdleFrames: false, clipLengths: true);
        var design = ReplayCheck.Level(replay, game.root.levels, fileName);
        if (!force && ReplayCheck.Difference(replay, design, content, fileName) is { } difference)
            throw new ReplayFormatException(difference);
        using var recorder = new PlayRecorder(content, replay);
        game.host.betweenFrames = recorder.BetweenFrames;
        game.ToRestingLevelList();
        var session = game.root.StartDesign(design, replay.seed, skipBoosterMenu: !replay.boosterMenu);
        var limit = (replay.actions.Count > 0 ? replay.actions[^1].frame : 0) + HeadlessGame.maxFramesToSettle;
        if (!game.host.RunUntil(() => recorder.last is not null, limit))
            throw new PipelineStuckException(design.number.ToString(System.Globalization.CultureInfo.InvariantCulture), replay.seed, game.mode, limit * game.host.fixedStep);
        return new Outcome(recorder.last!, recorder.lastBoard, session.GetStarCount(), recorder.lastMode);
    }
}
