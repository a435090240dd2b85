namespace Qorvan.GameCore;

/// <summary>
/// The reaction classes of the game, one factory each. A new reaction class is added here; nothing searches
/// the program's types for them.
/// </summary>
public static class ReactionRegistry
{
    public static readonly List<Func<Reaction>> all = new()
    {
        () => new RocketChip.RocketChipStackCleaner(),
        () => new WaterReaction(),
        () => new IceReaction(),
        () => new LavaChipReaction(),
        () => new DynamiteReaction(),
        () => new IngredientReaction(),
        () => new SodaGoalReaction(),
    };
}
