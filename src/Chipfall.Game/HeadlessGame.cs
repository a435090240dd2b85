using System.Globalization;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The whole game on the headless host with a seeded random source, put together by the same root as in the
/// window: the same seed and the same moves play the same game. Moves go through the player's input path, the
/// pointer, and every wait is bounded, so a fault ends in an exception instead of a hang.
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    /// <summary>Frames a play may take to reach its next wait: 90 s of game time, past the pipeline's stuck limit.</summary>
    public const int maxFramesToSettle = 60 * 90;

    const int maxFramesToLoad = 600;

    /// <summary>Passes of the completion show one settle lets start the count again.</summary>
    const int maxBonusPasses = 200;

    /// <summary>New matches of a cascade one settle lets start the count again.</summary>
    const int maxCascadePasses = 500;

    /// <summary>The pointer moves at most this part of a cell a frame, as a quick hand would.</summary>
    const float cellsPerFrame = 0.2f;

    public readonly HeadlessHost host;
    public readonly GameRoot root;

    /// <summary>The play seed of the level in progress; at first the seed of the host's random source.</summary>
    public int seed { get; private set; }

    /// <summary>The level in progress as errors name it.</summary>
    public string level { get; private set; } = "";

    /// <summary>The saved play given at start was resumed.</summary>
    public bool resumed { get; }

    double waitingSince = -1;

    /// <param name="savedPlay">A saved play for the level catalogue to resume once the levels are read.</param>
    /// <param name="skipIdleFrames">False steps the routines on frames where none would take a step too: the same play, for comparison.</param>
    /// <param name="dialogues">Whether tutorials run; they wait for a player, so the bots and tools play without them.</param>
    /// <param name="contentRoot">The content folder to play; by default the game's own.</param>
    /// <param name="clipLengths">Clips last as long as in the window (a replay of a play made there), instead of no time.</param>
    public HeadlessGame(int seed, string? savedPlay = null, bool skipIdleFrames = true, bool dialogues = false, string? contentRoot = null, bool clipLengths = false)
    {
        this.seed = seed;
        // Made before any host runs, the shared seeded generator takes its own seed from no game's random stream.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(URandom).TypeHandle);
        var content = contentRoot ?? ContentPaths.FindContentRoot();
        host = new HeadlessHost(new FolderContentStore(content), random: new Random(seed), skipIdleFrames: skipIdleFrames, clips: clipLengths ? new ClipPlayer() : null);
        if (savedPlay is not null)
            host.context.prefs.SetString(SessionInfo.sessionSaveKey, savedPlay);
        root = new GameRoot(host.context, content);
        // a frozen clock: the catalogue is read and the board built in the same frames however loaded the machine is
        var frozen = DateTime.UnixEpoch;
        root.levels.now = () => frozen;
        root.field.now = () => frozen;
        Dialogue.skipped = !dialogues;
        if (!host.RunUntil(() => root.levels.loaded, maxFramesToLoad))
            throw new InvalidOperationException($"the level catalogue was not read within {maxFramesToLoad} frames");
        if (savedPlay is not null && host.RunUntil(() => SessionInfo.current is { isPlaying: true }, maxFramesToLoad))
        {
            resumed = true;
            level = SessionInfo.current!.level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public SessionInfo session => SessionInfo.current ?? throw new InvalidOperationException("no play in progress");

    public LevelRule rule => session.rule ?? throw new InvalidOperationException($"level {level} is played without a rule");

    public PlayingMode mode => root.mode;

    public bool over => mode is PlayingMode.YouWin or PlayingMode.YouLose;

    /// <summary>Starts level <paramref name="number"/> of the catalogue with a play seed and steps to its first wait.</summary>
    public SessionInfo Start(int number, int playSeed) =>
        Start(root.levels.GetDesign(number)
            ?? throw new ArgumentOutOfRangeException(nameof(number), number, $"There is no level {number}; the catalogue holds {root.levels.designs.Count}."),
            playSeed);

    /// <summary>
    /// Starts a level design with a play seed (the colour mask follows from it) and steps to its first wait. A play
    /// still in progress is quit first; a finished one clears its board when its routine ends, and the next starts after that.
    /// </summary>
    public SessionInfo Start(LevelDesign design, int playSeed, string? name = null)
    {
        if (SessionInfo.current?.rule is { } previous)
        {
            if (!over)
                root.sessions.Quit();
            host.RunUntil(() => previous.sessionRoutine is not { IsRunning: true }, maxFramesToSettle);
        }
        ToRestingLevelList();
        seed = playSeed;
        // The shared generator lives for a whole run; a headless game starts it from its own seed, so a game's
        // draws (a dynamite's fuse, a chips provider's pace) do not depend on the games played before it.
        URandom.main.Restart(unchecked(playSeed * 7919 + 104729));
        level = name ?? design.number.ToString(CultureInfo.InvariantCulture);
        waitingSince = -1;
        var started = root.StartDesign(design, playSeed);
        Settle();
        return started;
    }

    /// <summary>
    /// Every play starts from the level list with no panel moving, as a player's does: the panels the page before
    /// left animating would shift the frames the play starts in, and with them the board's timing.
    /// </summary>
    public void ToRestingLevelList()
    {
        if (!host.RunUntil(() => CPanel.uiAnimation == 0, maxFramesToLoad))
            throw new InvalidOperationException($"the panels did not come to rest within {maxFramesToLoad} frames");
        root.ui.ShowPage("LevelList");
        if (!host.RunUntil(() => CPanel.uiAnimation == 0, maxFramesToLoad))
            throw new InvalidOperationException($"the level list did not come to rest within {maxFramesToLoad} frames");
    }

    /// <summary>Steps frames until the play waits for a move and input is taken, or the play is over.</summary>
    /// <exception cref="PipelineStuckException">The play stayed out of Wait for the stuck limit, or never settled.</exception>
    public void Settle()
    {
        var last = mode;
        var lastMatch = session.rule?.matchDate ?? 0;
        var passes = 0;
        var cascades = 0;
        for (var frame = 0; frame < maxFramesToSettle; frame++)
        {
            if (over || mode == PlayingMode.Wait && InputReady())
                return;
            // every pass of the completion show starts the count again: a long show is no stuck one, an endless one is
            if (mode == PlayingMode.Bonus && last != PlayingMode.Bonus && ++passes <= maxBonusPasses)
                frame = 0;
            // so does every new match of a cascade, as long cascades are a busy board
            if ((session.rule?.matchDate ?? 0) != lastMatch && ++cascades <= maxCascadePasses)
                frame = 0;
            last = mode;
            lastMatch = session.rule?.matchDate ?? 0;
            if (session.rule is { stuckSeconds: >= LevelRule.stuckLimit } stuck)
                throw new PipelineStuckException(level, seed, mode, stuck.stuckSeconds);
            host.Step();
        }
        throw new PipelineStuckException(level, seed, mode, maxFramesToSettle * host.fixedStep);
    }

    // The input loop takes touches once the play has been controllable for its start delay.
    bool InputReady()
    {
        var now = host.context.clock.time;
        if (waitingSince < 0)
            waitingSince = now;
        return now - waitingSince > ControlAssistant.startDelay + 0.05;
    }

    /// <summary>Makes a move the rule lists, through its pointer path.</summary>
    public bool Play(PlayerMove move) => Play(move.path);

    /// <summary>
    /// Plays a pointer path as a player would (pressed, held a frame, dragged a fifth of a cell a frame, released),
    /// then waits until the rule has taken it in and the board has settled. False when the play did not change: the
    /// rule refused the move and still waits with the same board and the same moves left.
    /// </summary>
    public bool Play(PointerPath path)
    {
        if (mode != PlayingMode.Wait)
            throw new InvalidOperationException($"level {level}, seed {seed}: a move can only be made while waiting, not in {mode}");
        var movesBefore = session.GetMovesCount();
        var boardBefore = BoardText.Rows(session.design);
        Queue(path);
        host.Step(host.pointer.pendingFrames);
        // a move may play out while the mode still shows Wait (a swap does); it has ended when the rule leaves Wait or lets go
        if (!host.RunUntil(() => mode != PlayingMode.Wait || !rule.takingMove, maxFramesToSettle))
            throw new PipelineStuckException(level, seed, mode, maxFramesToSettle * host.fixedStep);
        waitingSince = -1;
        Settle();
        return mode != PlayingMode.Wait || session.GetMovesCount() != movesBefore || !BoardText.Rows(session.design).SequenceEqual(boardBefore);
    }

    void Queue(PointerPath path)
    {
        var step = (Project.main?.slot_offset ?? 0.7f) * cellsPerFrame;
        var points = path.points;
        // held for a frame before it moves, as a finger settles on the board
        host.pointer.Press(points[0]).Hold(1);
        for (var i = 1; i < points.Count; i++)
        {
            var (from, to) = (points[i - 1], points[i]);
            // a segment of exactly five fifths of a cell takes five frames, whatever the rounding
            var frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / step - 1e-3f));
            for (var frame = 1; frame <= frames; frame++)
                host.pointer.MoveTo(Vector2.Lerp(from, to, (float)frame / frames));
        }
        host.pointer.Release();
    }

    public void Dispose() => root.Dispose();
}
