namespace Qorvan.GameCore;

/// <summary>
/// What a saved play means, judged against its catalogue level before anything is built from it: moves, score and
/// the deep window within the level's limits (<see cref="LevelDesign"/>), a colour mask that maps the level's colours
/// one to one onto physical colours, and a board that keeps to the level's cells (<see cref="LevelValidation"/>).
/// </summary>
public static class SessionValidation
{
    /// <summary>Refuses more saved slots than the board has cells, before any of them is read.</summary>
    public static void CheckSlotCount(int count, LevelDesign level)
    {
        var cells = level.area.size.x * level.area.size.y;
        if (count > cells)
            throw new FormatException($"the saved board holds {count} slots; the level's board has {cells} cells");
    }

    /// <summary>Throws at the first problem of the restored <paramref name="design"/> and the saved values.</summary>
    public static void Check(LevelDesign design, Dictionary<ItemColor, ItemColor> mask, int score, int deepIndex)
    {
        var problems = Problems(design, mask, score, deepIndex);
        if (problems.Count > 0)
            throw new FormatException("the saved play is not valid: " + problems[0].reason);
    }

    public static List<LevelProblem> Problems(LevelDesign design, Dictionary<ItemColor, ItemColor> mask, int score, int deepIndex)
    {
        var problems = new List<LevelProblem>();
        // Boosters add moves during play, so a saved play may hold more than its level gave, never more than shows.
        if (design.movesCount is < 0 or > LevelDesign.maxMovesCount)
            problems.Add(new(0, $"{design.movesCount} moves left is outside the bounds 0 to {LevelDesign.maxMovesCount}"));
        if (score is < 0 or > LevelDesign.maxScore)
            problems.Add(new(0, $"the score {score} is outside the bounds 0 to {LevelDesign.maxScore}"));
        var lowest = design.deep ? design.deepHeight - design.height : 0;
        if (deepIndex < 0 || deepIndex > lowest)
            problems.Add(new(0, $"the deep window's row {deepIndex} is outside the bounds 0 to {lowest}"));
        CheckMask(design, mask, problems);
        LevelValidation.CheckBoard(design, [], [], [], problems);
        return problems;
    }

    static void CheckMask(LevelDesign design, Dictionary<ItemColor, ItemColor> mask, List<LevelProblem> problems)
    {
        var colors = ItemColorUtils.physiscalColors;
        var expected = colors.Take(design.colorCount);
        if (!mask.Keys.SequenceEqual(expected))
            problems.Add(new(0, $"the colour mask of {mask.Count} pairs does not map the level's {design.colorCount} colours, 0 up, in order"));
        else if (mask.Values.Distinct().Count() != mask.Count || mask.Values.Any(v => !colors.Contains(v)))
            problems.Add(new(0, $"the colour mask does not map onto distinct physical colours"));
    }
}
