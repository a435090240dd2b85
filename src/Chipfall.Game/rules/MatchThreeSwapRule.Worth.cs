namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    /// <summary>
    /// What a match is worth to a player beyond its chips: the special chip the creation table makes of it and
    /// the specials it sets off, each at twice its reward, so a bot that takes the best move builds and fires them.
    /// </summary>
    int SpecialWorth(Solution? solution)
    {
        if (solution is null)
            return 0;
        var worth = 0;
        if (CreationRow(solution)?.bomb is IDestroyable made)
            worth += 2 * made.destroyReward;
        foreach (var content in solution.contents)
            if (content is IBomb fired)
                worth += 2 * fired.destroyReward;
        return worth;
    }

    /// <summary>The first row of the creation table the solution takes, or none.</summary>
    Combination? CreationRow(Solution solution)
    {
        foreach (var row in combinations)
            if (row.Fits(solution, squares))
                return row;
        return null;
    }
}
