using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// After every move the chips standing on water sink together over 0.6 seconds and are gone: no score, no
/// destruction, nothing counted. Then the emptied slots fill again.
/// </summary>
public sealed class WaterReaction : Reaction
{
    const float sinkingTime = 0.6f;

    public override int GetPriority() => -50;

    public override ReactionType GetReactionType() => ReactionType.Move;

    /// <summary>Only a level with water takes part: a reaction with nothing to drain would still cost every move a pass.</summary>
    public override bool IsSuitable() => SessionInfo.current?.design.slots.Exists(Water.IsTagVisible) == true;

    public override IEnumerator React()
    {
        var ocean = ILiveContent.GetAll<Water>(w => w.isActiveContent && w.slot!.GetCurrentContent() is IChip);
        if (ocean.Count == 0)
            yield break;
        var sinking = new List<IChip>(ocean.Count);
        foreach (var water in ocean)
        {
            water.Play("Drop");
            if (water.waveEffect is { } wave)
                Effects.Create(wave, water.node.worldPosition, water.slot!.color);
            if (!sinking.Contains(water.slot!.chip!))
                sinking.Add(water.slot!.chip!);
        }
        for (var t = 1f; t > 0f; t -= Engine.current.clock.deltaTime / sinkingTime)
        {
            foreach (var chip in sinking)
                if (!chip.killed)
                    chip.node.scale = new Vector2(t);
            yield return null;
        }
        foreach (var chip in sinking)
            chip.Hide();
        yield return ReactionResult.Gravity;
    }
}
