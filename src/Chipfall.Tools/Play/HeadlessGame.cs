using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>
/// The game on a headless host with a seeded random source: the same seed and the same moves play
/// the same game. Moves go through the player's input path, a pointer drag on the board.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    const int maxFramesToSettle = 60 * 90;

    public readonly HeadlessHost host;
    public readonly GameRoot root;
    public int seed { get; private set; }
    public string level { get; private set; } = "";

    public HeadlessGame(int seed, string? resumeText = null)
    {
        this.seed = seed;
        var content = ContentPaths.FindContentRoot();
        host = new HeadlessHost(new FolderContentStore(content), random: new Random(seed));
        if (resumeText is not null)
            host.context.prefs.SetString(SessionInfo.sessionSaveKey, resumeText);
        root = new GameRoot(host.context, content);
        host.RunUntil(() => root.levels.loaded, 600);
        if (resumeText is not null)
        {
            if (!host.RunUntil(() => SessionInfo.current is { isPlaying: true }, 600))
                throw new UsageException("the saved play could not be resumed");
            level = SessionInfo.current!.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public SessionInfo session => SessionInfo.current ?? throw new InvalidOperationException("no play in progress");

    public PlayingMode mode => root.mode;

    public bool over => mode is PlayingMode.YouWin or PlayingMode.YouLose;

    public MatchThreeSwapRule swapRule => session.rule as MatchThreeSwapRule
        ?? throw new UsageException($"level {level} is not played by swapping chips");

    /// <summary>Starts a level with a play seed; the host's random source is reseeded with it too.</summary>
    public void Start(LevelChoice choice, int playSeed)
    {
        // A finished play clears its board when its routine ends; the next one starts after that.
        if (SessionInfo.current?.rule is { } previous)
            host.RunUntil(() => previous.sessionRoutine is not { IsRunning: true }, maxFramesToSettle);
        seed = playSeed;
        level = choice.ToString();
        var design = choice.Design(root);
        root.StartDesign(design, playSeed);
        Settle();
    }

    /// <summary>Steps frames until the pipeline waits for a move and input is accepted, or the play ends.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < maxFramesToSettle; frame++)
        {
            if (over || mode == PlayingMode.Wait && InputReady())
                return;
            if (session.rule is { stuckSeconds: >= LevelRule.stuckLimit })
                throw new PipelineStuckException(level, seed, mode.ToString());
            host.Step();
        }
        throw new PipelineStuckException(level, seed, mode.ToString());
    }

    // The input loop takes touches once the play has been controllable for its start delay.
    double waitingSince = -1;

    bool InputReady()
    {
        var now = host.context.clock.time;
        if (waitingSince < 0)
            waitingSince = now;
        return now - waitingSince > ControlAssistant.startDelay + 0.05;
    }

    /// <summary>Drags from the centre of a cell towards a side, as a player would, then waits for the board to settle.</summary>
    public void Swap(int2 cell, Side side)
    {
        if (mode != PlayingMode.Wait)
            throw new InvalidOperationException($"a move can only be made while waiting, not in {mode}");
        var from = Slot.CellCenter(cell);
        var direction = new Vector2(Utils.X(side), Utils.Y(side));
        var offset = Project.main?.slot_offset ?? 0.7f;
        host.pointer.Press(from).Drag(from, from + direction * offset * 0.8f, 4).Release();
        // the swap animation runs in Wait; it has ended when the rule leaves Wait or gives the chips back
        host.Step(6);
        while (mode == PlayingMode.Wait && swapRule.swaping)
            host.Step();
        waitingSince = -1;
        Settle();
    }

    public void Dispose() => root.Dispose();
}
