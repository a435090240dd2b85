using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public abstract partial class LevelRule
{
    const float settleTime = 0.1f;

    /// <summary>How long the pipeline may stay out of Wait without a new match before the watchdog calls it stuck, in seconds of game time, never counted faster than real time.</summary>
    public const float stuckLimit = 60f;

    /// <summary>Raised once when a play has stayed out of Wait for <see cref="stuckLimit"/> without a new match: a fault of the game, never of the player.</summary>
    public static readonly Event<LevelRule> onPipelineStuck = new();

    double calmSince;
    double calmSinceUnscaled;
    PlayingMode monitoredMode;
    int monitoredMatchDate;
    bool stuckReported;

    /// <summary>The session routine; it ends when the play has been won or lost (or failed with an exception).</summary>
    public Routine? sessionRoutine { get; private set; }

    /// <summary>
    /// Seconds of game time a play in progress has spent since it last waited for the player or made a new match,
    /// but no more than the real seconds; 0 while it waits or is not in play.
    /// </summary>
    public float stuckSeconds { get; private set; }

    /// <summary>Builds the board, lets the player choose boosters, saves the play, then runs the playing modes until the level ends.</summary>
    IEnumerator _Session()
    {
        var ui = UIAssistant.main;
        reactions = Reaction.GetReactions();
        ui?.SetPanelVisible("Loading", true, false);
        ui?.FreezPanel("Loading", true);

        yield return WhilePanelsAnimate();
        yield return (FieldAssistant.main ?? throw new InvalidOperationException("There is no field assistant to build the board.")).CreateField();

        if (!IsThereAnyMoves())
        {
            Log.Info("There is no any moves");
            Shuffle(true);
        }
        ui?.ShowPage("Field");

        yield return WhilePanelsAnimate();
        ui?.FreezPanel("Loading", false);
        ui?.SetPanelVisible("Loading", false, false);
        yield return WhilePanelsAnimate();

        Project.onLevelCreate.Invoke();
        mode = PlayingMode.Gravity;

        // a pause taken while the board came in stays until the player goes on
        while (Engine.current.clock.timeScale == 0f)
            yield return null;
        if (session.boosterSelected)
            ui?.ShowPage("Field");
        else if (session.settings.sBoostersEnable)
        {
            ui?.ShowPage("BoostersMenu");
            while (!session.boosterSelected)
                yield return null;
            yield return Wait.Seconds(0.2f);
            // a page change is refused while a panel clip plays: wait, or the menu would stay up
            yield return WhilePanelsAnimate();
            ui?.ShowPage("Field");
        }
        else
        {
            session.boosterSelected = true;
            ui?.ShowPage("Field");
        }
        yield return null;

        session.DeepIndexUpdate(true);
        Project.onLevelStart.Invoke();
        yield return null;

        session.isPlaying = true;
        session.Save(true);

        var pipeline = Flatten(SessionPipeline(mode));
        try
        {
            while (pipeline.MoveNext())
            {
                if (pipeline.Current is not PlayingMode next)
                {
                    yield return pipeline.Current;
                    continue;
                }
                if (next == PlayingMode.NA)
                    continue;
                yield return null;
                ((IDisposable)pipeline).Dispose();
                mode = next;
                Project.onPlayingModeChanged.Invoke(next);
                pipeline = Flatten(SessionPipeline(next));
            }
        }
        finally
        {
            ((IDisposable)pipeline).Dispose();
        }

        session.isPlaying = false;
        FieldAssistant.main?.RemoveField();
        mode = PlayingMode.NA;
    }

    /// <summary>One pass of a mode: the shared stage before, the rule's own stage, the shared stage after.</summary>
    IEnumerator SessionPipeline(PlayingMode mode)
    {
        yield return PreSessionModes(mode);
        yield return SessionModes(mode);
        yield return PostSessionModes(mode);
    }

    IEnumerator PreSessionModes(PlayingMode mode)
    {
        switch (mode)
        {
            case PlayingMode.Wait:
                Project.onStartWaitingNextMove.Invoke();
                eachMoveReaction = session.GetMovesCount() - 1;
                reactors = Reactor.GenerateRectionList(this);
                break;
            case PlayingMode.Matching:
                startMatchingDate = matchDate;
                break;
            case PlayingMode.Reaction:
                yield return ReactionPhase();
                break;
            case PlayingMode.TargetChecking:
                if (session.IsFaildedTarget())
                    yield return PlayingMode.YouLose;
                else if (session.IsCompleteTarget())
                {
                    Project.onAllTargetsIsReached.Invoke();
                    session.Save(true);
                }
                else
                    yield return session.DeepIndexUpdate(false) ? PlayingMode.Matching : PlayingMode.ResourceChecking;
                break;
            case PlayingMode.Shuffle:
                yield return ShuffleStage();
                break;
            case PlayingMode.ResourceChecking:
                yield return session.GetMovesCount() > 0 ? PlayingMode.Wait : PlayingMode.YouLose;
                break;
            case PlayingMode.Bonus:
                yield return BonusStage();
                break;
            case PlayingMode.YouWin:
                yield return EndStage(won: true);
                break;
            case PlayingMode.YouLose:
                yield return EndStage(won: false);
                break;
            case PlayingMode.Booster:
                if (session.mBooster is { } booster && BoosterAssistant.main is { } boosters)
                    yield return boosters.Run(booster);
                session.mBooster = null;
                yield return PlayingMode.Matching;
                break;
        }
    }

    IEnumerator PostSessionModes(PlayingMode mode)
    {
        switch (mode)
        {
            case PlayingMode.Wait:
                while (GetMode() == PlayingMode.Wait && session.mBooster is null)
                    yield return null;
                yield return GetMode() == PlayingMode.Wait ? PlayingMode.Booster : GetMode();
                break;
            case PlayingMode.Matching:
                yield return SettleMatching();
                break;
            case PlayingMode.Gravity:
                yield return null;
                yield return Wait.WithDelay(BoardIsSettled, settleTime);
                yield return PlayingMode.Matching;
                break;
            case PlayingMode.TargetChecking:
                yield return AnnounceTarget();
                break;
        }
    }

    /// <summary>Runs the first reaction still due in this move cycle, then asks for gravity or the next reaction.</summary>
    IEnumerator ReactionPhase()
    {
        var wanted = ReactionType.Match;
        if (eachMoveReaction == session.GetMovesCount())
            wanted |= ReactionType.Move;
        reactors.RemoveAll(r => r.reaction is { } reaction && (reaction.GetReactionType() & wanted) == 0);
        if (reactors.Count == 0)
        {
            yield return PlayingMode.Shuffle;
            yield break;
        }

        var reactor = reactors[0];
        var result = ReactionResult.Complete;
        var run = Flatten(reactor.logic);
        try
        {
            while (run.MoveNext())
            {
                if (run.Current is ReactionResult produced)
                    result = produced;
                else
                    yield return run.Current;
            }
        }
        finally
        {
            ((IDisposable)run).Dispose();
        }

        switch (result)
        {
            case ReactionResult.GravityAndRepeate:
                reactor.Reset();
                yield return PlayingMode.Gravity;
                break;
            case ReactionResult.Gravity:
                reactors.Remove(reactor);
                yield return PlayingMode.Gravity;
                break;
            default:
                reactors.Remove(reactor);
                yield return PlayingMode.Reaction;
                break;
        }
    }

    IEnumerator ShuffleStage()
    {
        if (!IsThereAnyMoves())
        {
            if (Shuffle(false))
                yield return Wait.Seconds(settleTime);
            else if (session.IsCompleteTarget())
                yield return Wait.Seconds(settleTime);
            else
            {
                yield return PlayingMode.YouLose;
                yield break;
            }
        }
        session.Save(false);
        yield return PlayingMode.TargetChecking;
    }

    IEnumerator BonusStage()
    {
        session.Save(false);
        if (bonus is null && session.design.bonus is { } prototype)
            bonus = Content.Emit<CompleteBonus>(prototype);
        if (bonus is not null && !bonus.IsComplete())
        {
            yield return bonus.Logic();
            yield return PlayingMode.Gravity;
        }
        else
        {
            bonus?.End();
            yield return PlayingMode.YouWin;
        }
    }

    /// <summary>Books the finished play and shows the result page.</summary>
    IEnumerator EndStage(bool won)
    {
        PlayEnd.Book(session, won ? PlayOutcome.Won : PlayOutcome.Lost);
        PlaySound(won ? "YouWin" : "YouLose");
        yield return null;
        yield return WhilePanelsAnimate();
        UIAssistant.main?.ShowPage(won ? "YouWin" : "YouLose");
    }

    /// <summary>Waits until nothing is being destroyed for a moment; a match or a lock means the board must fall again.</summary>
    IEnumerator SettleMatching()
    {
        var delay = 0f;
        var blocked = false;
        var lockers = ISlotContent.gravityLockers;
        while (true)
        {
            if (lockers.Count > 0)
            {
                blocked = true;
                delay = 0f;
                lockers.RemoveAll(l => l.killed);
            }
            else
                delay += Engine.current.clock.deltaTime;
            if (delay > settleTime)
                break;
            yield return null;
        }
        yield return blocked || matchDate != startMatchingDate ? PlayingMode.Gravity : PlayingMode.Reaction;
    }

    /// <summary>Announces reached goals once per play, then hands over to the completion bonus.</summary>
    IEnumerator AnnounceTarget()
    {
        if (!targetIsReached && session.IsCompleteTarget())
        {
            targetIsReached = true;
            yield return Wait.Seconds(settleTime);
            UIAssistant.main?.ShowPage("TargetIsReached");
            PlaySound("TargetIsReached");
            yield return Wait.WithDelay(() => CPanel.uiAnimation == 0, settleTime);
            UIAssistant.main?.ShowPage("Field");
        }
        yield return PlayingMode.Bonus;
    }

    /// <summary>The board has settled when no generator stands over an empty slot and no chip falls.</summary>
    static bool BoardIsSettled()
    {
        if (IChip.fallingCount > 0)
            return false;
        foreach (var generator in SlotGenerator.live)
            if (generator.slot is { chip: null, block: null })
                return false;
        return true;
    }

    /// <summary>Publishes the mode on the debug panel and keeps the watchdog, every frame of the rule's life.</summary>
    IEnumerator MonitorRoutine()
    {
        var clock = Engine.current.clock;
        while (true)
        {
            DebugPanel.Log("Session", "Mode", GetMode());
            // A pipeline that failed leaves the play on and out of Wait, so it is caught here too.
            // Each pass of the completion show is progress, however many passes the show takes, and so is each
            // new match: a long run of cascades is a busy board, not a stuck one.
            var calm = !session.isPlaying || mode is PlayingMode.Wait or PlayingMode.Booster
                || mode == PlayingMode.Bonus && monitoredMode != PlayingMode.Bonus
                || matchDate != monitoredMatchDate;
            monitoredMode = mode;
            monitoredMatchDate = matchDate;
            if (calm)
            {
                calmSince = clock.time;
                calmSinceUnscaled = clock.unscaledTime;
                stuckReported = false;
            }
            // Fast-forward lends every frame many game seconds, while work that waits frame by frame still takes as many frames.
            stuckSeconds = (float)Math.Min(clock.time - calmSince, clock.unscaledTime - calmSinceUnscaled);
            if (stuckSeconds >= stuckLimit && !stuckReported)
            {
                stuckReported = true;
                Log.Error($"The playing pipeline has stayed out of Wait for {stuckSeconds:0} seconds, now in {mode}.");
                onPipelineStuck.Invoke(this);
            }
            yield return null;
        }
    }

    static IEnumerator WhilePanelsAnimate()
    {
        while (CPanel.uiAnimation > 0)
            yield return null;
    }

    /// <summary>
    /// Runs a routine with every nested routine expanded in place, so whoever steps it sees each value any level
    /// produces (a requested mode, a reaction result) and passes the waits on. Disposing it ends every level.
    /// </summary>
    static IEnumerator Flatten(IEnumerator root)
    {
        var stack = new List<IEnumerator> { root };
        try
        {
            while (stack.Count > 0)
            {
                var top = stack[^1];
                if (!top.MoveNext())
                {
                    stack.RemoveAt(stack.Count - 1);
                    (top as IDisposable)?.Dispose();
                    continue;
                }
                if (top.Current is IEnumerator nested)
                    stack.Add(nested);
                else
                    yield return top.Current;
            }
        }
        finally
        {
            for (var i = stack.Count - 1; i >= 0; i--)
                (stack[i] as IDisposable)?.Dispose();
        }
    }
}
