namespace Qorvan.GameCore;

/// <summary>Tells the tap rule by its class name, so the contents that belong only to it need not reference it.</summary>
static class TapRule
{
    public const string className = "MatchClickRule";

    public static bool Is(LevelRule rule) => rule.GetType().Name == className;
}
