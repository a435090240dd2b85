using System.Collections;
using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// Acts as one booster drawn from its list among those offered for the level; paid for as a surprise. It is
/// offered only where the rule allows at least one of them, so it never turns into nothing.
/// </summary>
public sealed class SurpriseBooster : ISingleUseBooster, ILevelRuleExclusive
{
    public List<ISingleUseBooster> boostersInside = new();

    public bool IsCompatibleWith(LevelRule rule) =>
        boostersInside.Exists(b => b is not null && (b is not ILevelRuleExclusive exclusive || exclusive.IsCompatibleWith(rule)));

    /// <summary>The live booster the surprise turned into.</summary>
    public IBooster? logic;

    public override void Initialize()
    {
        base.Initialize();
        var offered = boostersInside.Where(b => b is not null && BoosterPanel.Validate(b)).ToList();
        if (Utils.GetRandom(offered) is not { } chosen)
            return;
        logic = Content.Emit<IBooster>(chosen);
        if (logic is null)
            return;
        logic.node.SetParent(node);
        logic.node.localPosition = Vector2.Zero;
        logic.node.rotation = 0f;
        logic.node.scale = Vector2.One;
    }

    public override IEnumerator Logic()
    {
        if (logic is not null)
            yield return logic.Logic();
    }

    public override string FirstMessage() => logic?.FirstMessage() ?? base.FirstMessage();

    public override void OnKill()
    {
        logic?.Kill();
        base.OnKill();
    }
}
