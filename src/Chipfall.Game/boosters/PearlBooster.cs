using System.Collections;

namespace Qorvan.GameCore;

/// <summary>Drops eight pearls now and keeps dropping a few every five moves for the rest of the level; chain and tap levels only.</summary>
public sealed class PearlBooster : ISingleUseBooster, ILevelRuleExclusive
{
    public const string pearlClassName = "Pearl";
    public const int firstDrop = 8;

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchChainRule or MatchClickRule;

    /// <summary>The pearl chip prototype: the one chip prototype of the pearl's class.</summary>
    public static IChip? pearl => Content.GetPrototype<IChip>(c => c.GetType().Name == pearlClassName);

    public override IEnumerator Logic()
    {
        if (pearl is not { } prototype || SessionInfo.current is not { } session)
            yield break;
        var provider = new ChipsProvider(new IntRange(5, 5), new IntRange(2, 3), [prototype]);
        yield return provider.AddChips(firstDrop);
        session.AddReaction(provider);
    }
}
