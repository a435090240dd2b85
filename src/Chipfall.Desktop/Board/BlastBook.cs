using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The explosions the logic asks for by name, and how each is made from its request.</summary>
public static class BlastBook
{
    delegate Blast Maker(EffectRequest request, BlastTone tone, float cell, Func<int2, bool> inPlay);

    static readonly Dictionary<string, Maker> makers = new(StringComparer.Ordinal)
    {
        ["LineBeams"] = (r, tone, cell, inPlay) => new BeamBlast(r, BeamStyle.Bomb, cell, tone, inPlay),
        ["LinesBlast"] = (r, tone, cell, inPlay) => new BeamBlast(r, BeamStyle.Lines, cell, tone, inPlay),
        ["StarBlast"] = (r, tone, cell, inPlay) => new BeamBlast(r, BeamStyle.Star, cell, tone, inPlay),
        ["WideBlast"] = (r, tone, cell, inPlay) => new BeamBlast(r, BeamStyle.Wide, cell, tone, inPlay),
        ["AreaBlast"] = (r, tone, cell, inPlay) => RingBlast.Area(r.position, tone),
        ["BigBlast"] = (r, tone, cell, inPlay) => RingBlast.Big(r.position, tone),
        ["RocketHit"] = (r, tone, cell, inPlay) => RingBlast.Landing(r.position, tone),
        ["ColorBurst"] = (r, tone, cell, inPlay) => new ColorBurstBlast(r.position, tone),
        ["MixFlash"] = (r, tone, cell, inPlay) => new MixFlashBlast(r.position),
    };

    public static IReadOnlyCollection<string> Names => makers.Keys;

    /// <summary>The blast of that name for the request; none for a name the board does not know.</summary>
    /// <param name="cell">One cell in board units.</param>
    /// <param name="inPlay">Whether a cell is in the part of the board in play, where beams run.</param>
    public static Blast? Make(EffectRequest request, float cell, Func<int2, bool> inPlay) =>
        makers.TryGetValue(request.name, out var make) ? make(request, BlastTone.Of(request.color), cell, inPlay) : null;
}
