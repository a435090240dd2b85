using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The explosions showing on the board, on game time. A request of a name the board has no blast for goes to
/// the bursts instead.
/// </summary>
public sealed class Blasts(Func<int2, bool> inPlay, Action<EffectRequest> burst)
{
    readonly List<Blast> live = new();

    public IReadOnlyList<Blast> Live => live;

    /// <param name="cell">One cell in board units.</param>
    public void Start(EffectRequest request, float cell)
    {
        if (BlastBook.Make(request, cell, inPlay) is { } blast)
            live.Add(blast);
        else
            burst(request);
    }

    public void Update(float seconds)
    {
        foreach (var blast in live)
            blast.Advance(seconds);
        live.RemoveAll(b => b.Done);
    }

    public void Clear() => live.Clear();
}
