namespace Qorvan.GameCore;

/// <summary>Tells the chain and tap rules by their class names, so boosters made for them need not reference them.</summary>
static class ChainOrTapRule
{
    public const string chainClassName = "MatchChainRule";

    public static bool Is(LevelRule rule) => TapRule.Is(rule) || rule.GetType().Name == chainClassName;
}
