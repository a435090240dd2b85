namespace Qorvan.GameCore;

/// <summary>A row of booster buttons of one kind: single-use on the booster menu, multiple-use on the field.</summary>
public sealed class BoosterPanel
{
    public enum Type
    {
        SingleUse = 0,
        MultipleUse = 1,
    }

    public Type type;

    public readonly List<BoosterButton> buttons = new();

    public BoosterPanel(Type type) => this.type = type;

    /// <summary>Fills the panel again: a button for every booster of its kind offered now, in the order of their names.</summary>
    public void Fill()
    {
        buttons.Clear();
        var boosters = Content.GetPrototypeList<IBooster>(b => type == Type.SingleUse ? b is ISingleUseBooster : b is IMultipleUseBooster);
        foreach (var booster in boosters.OrderBy(b => b.name, StringComparer.Ordinal))
            if (Validate(booster))
                buttons.Add(new BoosterButton(booster));
    }

    /// <summary>Whether the booster is offered for the current play: its rule and goal restrictions allow it.</summary>
    public static bool Validate(IBooster booster)
    {
        var session = SessionInfo.current;
        if (booster is ILevelRuleExclusive exclusive && (session?.rule is not { } rule || !exclusive.IsCompatibleWith(rule)))
            return false;
        if (booster is IGoalExclusive goalExclusive)
            return session is not null && session.goals.Exists(goalExclusive.IsCompatibleWithGoal);
        return true;
    }
}
