using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The explosions the logic asks for by name, and how each is made from its request.</summary>
public static class BlastBook
{
    delegate Blast Maker(EffectRequest request, Color light, float cell, Func<int2, bool> inPlay);

    static readonly Dictionary<string, Maker> makers = new(StringComparer.Ordinal)
    {
        ["LineBeams"] = (r, light, cell, inPlay) => new BeamBlast(r, BeamStyle.Bomb, cell, light, inPlay),
        ["LinesBlast"] = (r, light, cell, inPlay) => new BeamBlast(r, BeamStyle.Lines, cell, light, inPlay),
        ["StarBlast"] = (r, light, cell, inPlay) => new BeamBlast(r, BeamStyle.Star, cell, light, inPlay),
        ["WideBlast"] = (r, light, cell, inPlay) => new BeamBlast(r, BeamStyle.Wide, cell, light, inPlay),
        ["AreaBlast"] = (r, light, cell, inPlay) => RingBlast.Area(r.position, light),
        ["BigBlast"] = (r, light, cell, inPlay) => RingBlast.Big(r.position, light),
        ["RocketHit"] = (r, light, cell, inPlay) => RingBlast.Landing(r.position, light),
        ["ColorBurst"] = (r, light, cell, inPlay) => new ColorBurstBlast(r.position, light),
        ["MixFlash"] = (r, light, cell, inPlay) => new MixFlashBlast(r.position),
    };

    public static IReadOnlyCollection<string> Names => makers.Keys;

    /// <summary>The blast of that name for the request; none for a name the board does not know.</summary>
    /// <param name="cell">One cell in board units.</param>
    /// <param name="inPlay">Whether a cell is in the part of the board in play, where beams run.</param>
    public static Blast? Make(EffectRequest request, float cell, Func<int2, bool> inPlay) =>
        makers.TryGetValue(request.name, out var make) ? make(request, LightOf(request.color), cell, inPlay) : null;

    // A chip colour lights a blast in its own tone; anything else in a warm white.
    static Color LightOf(ItemColor colour) => ChipColors.IsDrawable(colour) ? ChipArt.Light(colour) : new Color(255, 244, 214, 255);
}
