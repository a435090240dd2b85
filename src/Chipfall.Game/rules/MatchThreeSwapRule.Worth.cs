namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    /// <summary>
    /// What a match is worth to a player beyond its chips: the special chip the creation table makes of it and
    /// the specials it sets off, each at twice its reward, so a bot that takes the best move builds and fires them.
    /// </summary>
    int SpecialWorth(Slot slot, Shape shape)
    {
        if (!shape.exists)
            return 0;
        var solution = Build(slot, shape);
        var worth = 0;
        if (combinations.Find(row => row.Fits(solution, squares))?.bomb is IDestroyable made)
            worth += 2 * made.destroyReward;
        foreach (var content in solution.contents)
            if (content is IBomb fired)
                worth += 2 * fired.destroyReward;
        return worth;
    }
}
