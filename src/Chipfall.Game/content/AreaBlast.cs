namespace Qorvan.GameCore;

/// <summary>The blast of an area bomb: the slots around a cell, hit together as one bomb explosion.</summary>
public static class AreaBlast
{
    /// <summary>Adds the active slots on the eight sides of <paramref name="centre"/>, in side order.</summary>
    public static void AddAround(List<Slot> targets, int2 centre)
    {
        foreach (var side in Utils.allSides)
            if (Slot.allActive.TryGetValue(centre + side, out var near))
                targets.Add(near);
    }

    /// <summary>Hits and scores every target, all under one context.</summary>
    public static void Hit(List<Slot> targets)
    {
        var context = new HitContext(targets.ToArray(), HitReason.BombExplosion);
        foreach (var target in targets)
            target.HitAndScore(context);
    }
}
