namespace Qorvan.GameCore;

/// <summary>
/// How a bot uses boosters: the single-use ones of the list once each at the first wait of a game, the
/// multiple-use ones once each when the moves run low, on the slot that helps the goals most. The bot's purse
/// never runs dry: a booster about to be pressed with none left is given one first.
/// </summary>
public sealed class BoosterPlan
{
    /// <summary>The multiple-use boosters are fired when this many moves or fewer are left.</summary>
    public const int lowMoves = 3;

    public readonly IReadOnlyList<string> names;

    readonly HashSet<string> used = new(StringComparer.Ordinal);
    bool started;

    BoosterPlan(IReadOnlyList<string> names) => this.names = names;

    /// <summary>Booster names separated by commas, or "all" for every booster of the game.</summary>
    public static BoosterPlan Parse(string text)
    {
        var all = Content.GetPrototypeList<IBooster>().Select(b => b.name).Order(StringComparer.Ordinal).ToList();
        var names = text.Trim() == "all"
            ? all
            : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        if (names.Count == 0)
            throw new FormatException("--boosters needs a list of booster names or all");
        foreach (var name in names)
            if (!all.Contains(name))
                throw new FormatException($"unknown booster \"{name}\": use all or some of {string.Join(", ", all)}");
        return new BoosterPlan(names);
    }

    /// <summary>A new game: nothing used yet.</summary>
    public void Reset()
    {
        used.Clear();
        started = false;
    }

    /// <summary>Uses what is due while the play waits for a move.</summary>
    public void Act(HeadlessGame game)
    {
        var first = !started;
        started = true;
        foreach (var booster in names.Select(n => Content.GetPrototype<IBooster>(n)!))
        {
            if (game.mode != PlayingMode.Wait || used.Contains(booster.name))
                continue;
            var due = booster is ISingleUseBooster ? first : game.session.GetMovesCount() <= lowMoves;
            if (!due || !BoosterPanel.Validate(booster))
                continue;
            used.Add(booster.name);
            if (CurrentUser.main is { } user && user[booster.itemID] < 1)
                user[booster.itemID] = 1;
            game.Boost(booster, Target);
        }
    }

    /// <summary>The target worth most to the goals: one slot for most boosters, a whole colour for the firework.</summary>
    static Slot? Target(IMultipleUseBooster booster)
    {
        var goals = SessionInfo.current?.goals ?? [];
        int Worth(Slot slot) => goals.Sum(g => g.GetAssess(slot));
        if (booster is FireworkBooster)
            return booster.targets.GroupBy(s => s.color).MaxBy(colour => colour.Sum(Worth))?.First();
        return booster.targets.MaxBy(Worth);
    }
}
