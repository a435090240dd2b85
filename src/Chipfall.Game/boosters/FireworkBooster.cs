/*
 * Waits for a coloured slot to be picked, narrows the targets to that slot's colour, then flies a
 * firework to a random point near the board's centre. From that point a strike goes out to each
 * target and hits it on arrival. Without a prototype for either effect the flight is skipped and
 * the hits still happen.
 */
using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Launches a firework that bursts over the board and strikes every slot of the tapped slot's colour.</summary>
public sealed class FireworkBooster : IMultipleUseBooster
{
    /// <summary>Where the firework starts, from the point where it bursts.</summary>
    static readonly Vector2 launchOffset = new(4f, 12f);

    public StrikeEffect? rocketEffect;
    public StrikeEffect? strikeEffect;

    public override IEnumerator Logic()
    {
        yield return PickTarget(BoosterTargets.Coloured);
        // Leaves before any slot is hit; BoosterAssistant.Run reads canceled afterwards and takes
        // no item for a cancelled use.
        if (canceled || slot is not { } picked)
        {
            EndMode();
            yield break;
        }
        var colour = picked.color;
        targets.RemoveAll(s => s.color != colour);

        var burst = BoardCentre() + new Vector2(PlatformRandom.Range(-2f, 2f), PlatformRandom.Range(-2f, 2f));
        if (Emit(rocketEffect) is { } firework)
        {
            var exploded = false;
            // Subtracting the offset starts the flight below and to the left: a burst at (0, 0) is
            // launched from (-4, -12).
            firework.node.worldPosition = burst - launchOffset;
            firework.SetTarget(burst);
            firework.onReach = () => exploded = true;
            firework.Play();
            // Checking killed as well keeps the play from hanging if the firework is removed
            // before it reaches the burst point.
            while (!exploded && !firework.killed)
                yield return null;
        }
        foreach (var target in targets)
        {
            if (Emit(strikeEffect) is { } strike)
            {
                strike.node.worldPosition = burst;
                strike.Tint(colour);
                strike.SetTarget(target.node);
                strike.onReach = () => target.HitAndScore();
                strike.Play();
            }
            else
                target.HitAndScore();
        }
        // Counted once for the whole volley; strikes are not waited for, so their hits can land
        // after this routine has ended.
        if (SessionInfo.current?.rule is { } rule)
            rule.matchDate++;
        EndMode();
    }

    static StrikeEffect? Emit(StrikeEffect? prototype)
    {
        if (prototype is null || Content.Emit<StrikeEffect>(prototype) is not { } effect)
            return null;
        effect.node.SetParent(FieldAssistant.main?.sceneFolder);
        return effect;
    }

    /// <summary>The middle of the active board, where the camera looks.</summary>
    static Vector2 BoardCentre()
    {
        // The mean of the active cells' centres, so an uneven board pulls it towards its fuller
        // side; the empty case returns early to avoid dividing by zero.
        var cells = Slot.allActive.Keys.ToList();
        if (cells.Count == 0)
            return Vector2.Zero;
        var sum = Vector2.Zero;
        foreach (var cell in cells)
            sum += Slot.CellCenter(cell);
        return sum / cells.Count;
    }

    static void EndMode()
    {
        if (BoosterAssistant.main is { } assistant)
            assistant.boosterMode = null;
    }
}
