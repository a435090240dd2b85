namespace Qorvan.GameCore;

public abstract partial class LevelRule
{
    /// <summary>The phrase keys of the rule's score bonus captions.</summary>
    public IEnumerable<string> RequriedLocalizationKeys() =>
        scoreBonus.Select(b => b.text).Where(t => t.Length > 0).Distinct(StringComparer.Ordinal);
}
