using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Where a strike that carries another special lands: a plain chip there becomes a copy of it and goes off.</summary>
public static class SpecialCopy
{
    /// <summary>
    /// Replaces a plain chip in <paramref name="slot"/> by a <paramref name="bombReference"/> of <paramref name="color"/>
    /// and, after <paramref name="delay"/> seconds (0: one frame), hits it; any other content is hit at once.
    /// </summary>
    public static IEnumerator Emit(Slot slot, IChip bombReference, ItemColor color, HitContext context, float delay)
    {
        if (slot.GetCurrentContent() is IChip and IDefaultSlotContent && FieldAssistant.main?.Add(bombReference, slot, color) is { } created)
        {
            // Made during this match, yet it has to go off in it.
            created.birthDate--;
            yield return delay > 0f ? Wait.Seconds(delay) : null;
            if (!created.killed && created is IDestroyable { destroying: false })
                slot.HitAndScore(context);
        }
        else
            slot.HitAndScore(context);
    }
}
