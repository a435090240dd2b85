using Chipfall.Engine;

namespace Qorvan.GameCore;

public sealed partial class HeadlessGame
{
    /// <summary>
    /// Uses a booster as a player would: presses its button while the play waits, taps the target that
    /// <paramref name="chooseTarget"/> picks among those offered (none cancels), and waits until the play waits
    /// again. False when the press was refused (none left, switched off, not offered) and nothing happened.
    /// </summary>
    public bool Boost(IBooster booster, Func<IMultipleUseBooster, Slot?>? chooseTarget = null)
    {
        if (mode != PlayingMode.Wait)
            throw new InvalidOperationException($"level {level}, seed {seed}: a booster can only be pressed while waiting, not in {mode}");
        var boosters = BoosterAssistant.main ?? throw new InvalidOperationException("the game has no booster controller");
        if (!BoosterPanel.Validate(booster) || !boosters.Press(booster))
            return false;
        bool Done() => boosters.currentLogic is null && session.mBooster is null && mode != PlayingMode.Booster;
        if (!host.RunUntil(() => boosters.picking is not null || Done(), maxFramesToSettle))
            throw new PipelineStuckException(level, seed, mode, maxFramesToSettle * host.fixedStep);
        if (boosters.picking is { } picking)
        {
            if (chooseTarget?.Invoke(picking) is { } target && picking.targets.Contains(target))
            {
                host.pointer.Press(Slot.CellCenter(target.position)).Hold(1).Release();
                host.Step(host.pointer.pendingFrames);
            }
            else
                boosters.Cancel();
            if (!host.RunUntil(Done, maxFramesToSettle))
                throw new PipelineStuckException(level, seed, mode, maxFramesToSettle * host.fixedStep);
        }
        waitingSince = -1;
        Settle();
        return true;
    }
}
