/*
 * Maps the name in a look to the painter that draws it, and owns those painters. Standard builds
 * the full set, Has and the indexer look names up, and Dispose releases everything. Art that
 * several painters draw with is kept in a separate list, so that the registry releases it once,
 * after its users. The chip art and fonts passed to Standard are not put in that list.
 */
using System.Numerics;

namespace Chipfall.Desktop;

/// <summary>
/// The painters the board's looks choose from, by the name a look gives. A new kind of look is one more
/// painter registered here.
/// </summary>
public sealed class LookPainters : IDisposable
{
    /// <summary>
    /// Names must match in case too: "lineH" and "lineh" are different keys.
    /// </summary>
    readonly Dictionary<string, ILookPainter> painters = new(StringComparer.Ordinal);
    readonly List<IDisposable> shared = new();

    /// <summary>Every painter of the board: the chips, the special chips, and each block and modifier picture.</summary>
    public static LookPainters Standard(ChipArt chips, Fonts fonts)
    {
        var standard = new LookPainters();
        standard.Register("chip", new ChipPainter(chips));
        var special = new SpecialArt();
        // The special and orb painters below all hold this one art, so the registry takes over its
        // release.
        standard.shared.Add(special);
        standard.Register("lineH", new SpecialPainter(chips, special, SpecialMark.Row));
        standard.Register("lineV", new SpecialPainter(chips, special, SpecialMark.Column));
        standard.Register("cross", new SpecialPainter(chips, special, SpecialMark.Cross));
        standard.Register("area", new SpecialPainter(chips, special, SpecialMark.Area));
        standard.Register("rocket", new SpecialPainter(chips, special, SpecialMark.Rocket));
        standard.Register("colorBomb", new OrbPainter(special, rainbow: true));
        standard.Register("grayColorBomb", new OrbPainter(special, rainbow: false));
        standard.Register("stone", new RockPainter(ObstacleArt.Rock(ObstacleArt.StoneShade)));
        standard.Register("lava", new RockPainter(ObstacleArt.Rock(ObstacleArt.LavaShade), ObstacleArt.LavaVeins()));
        standard.Register("ice", new IcePainter());
        standard.Register("blocker", new BlockerPainter());
        standard.Register("sandwich", new SandwichPainter());
        standard.Register("lock", new CoverPainter(CoverArt.Lock()));
        standard.Register("chainLock", new ChainLockPainter(chips, CoverArt.Lock()));
        // The array runs from one layer to three because LayeredPainter reads index layer - 1: two
        // layers left show Dirt(2), and five show Dirt(3). The share of 1.12 reaches 6% of a cell
        // over each side.
        standard.Register("dirt", new LayeredPainter([CoverArt.Dirt(1), CoverArt.Dirt(2), CoverArt.Dirt(3)], 1.12f));
        standard.Register("water", new WaterPainter(CoverArt.Water(), CoverArt.Shine()));
        standard.Register("glass", new LayeredPainter([CoverArt.Glass(1), CoverArt.Glass(2), CoverArt.Glass(3)]));
        standard.Register("shell", new SpanPainter(CoverArt.Shell(), 0.96f));
        standard.Register("bear", new SpanPainter(CoverArt.GummyBear(), 0.92f));
        // The spawner's arrow sits on the slot's upper rim pointing down; the scene turns it to the slot's falling direction.
        standard.Register("spawner", new CoverPainter(CoverArt.Spawner(), new Vector2(0f, -0.56f), 0.36f));
        standard.Register("frame", new CoverPainter(CoverArt.Frame()));
        standard.Register("dynamite", new DynamitePainter(chips, fonts));
        standard.Register("pearl", new PearlPainter());
        standard.Register("ingredient", new CoverPainter(SpecialChipArt.Acorn(), share: 0.94f));
        standard.Register("holder", new CoverPainter(SpecialChipArt.Holder()));
        standard.Register("buoy", new BuoyPainter(chips));
        return standard;
    }

    /// <summary>
    /// Once registered, a painter is disposed by the registry. A duplicate name throws and leaves
    /// the first painter in place; the rejected one is not kept, so releasing it stays with the
    /// caller.
    /// </summary>
    public void Register(string name, ILookPainter painter)
    {
        if (!painters.TryAdd(name, painter))
            throw new ArgumentException($"A painter \"{name}\" is registered already.", nameof(name));
    }

    public bool Has(string name) => painters.ContainsKey(name);

    /// <summary>
    /// Throws KeyNotFoundException for a name that isn't registered; Has tells beforehand.
    /// </summary>
    public ILookPainter this[string name] => painters[name];

    public void Dispose()
    {
        foreach (var painter in painters.Values)
            painter.Dispose();
        // Clearing both collections leaves nothing for a second Dispose to release twice.
        painters.Clear();
        foreach (var art in shared)
            art.Dispose();
        shared.Clear();
    }
}
