using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// What a level document means, judged against the limits of <see cref="LevelDesign"/>: a board of a playable size,
/// every slot on it and alone in its cell, colours and counts the game can show and play. The reader refuses a
/// design with any problem, and the content check reports them all, so what the check passes the game can play.
/// </summary>
public static class LevelValidation
{
    /// <summary>Every problem of a design read from <paramref name="root"/>, in document order, with its line.</summary>
    public static List<LevelProblem> Check(XElement root, LevelDesign design)
    {
        var problems = new List<LevelProblem>();
        int Line(string attribute) => SafeXml.LineOf((XObject?)root.Attribute(attribute) ?? root);
        var size = root.Attribute("size")?.Value ?? design.fieldSize.ToString();
        if (design.width is < LevelDesign.minSize or > LevelDesign.maxSize || design.height is < LevelDesign.minSize or > LevelDesign.maxSize)
            problems.Add(new(Line("size"), $"\"size\" {size} is outside the bounds: width and height must be {LevelDesign.minSize} to {LevelDesign.maxSize}"));
        else if (design.deep && (design.deepHeight < design.height || design.deepHeight > LevelDesign.maxDeepHeight))
            problems.Add(new(Line("deepHeight"),
                $"\"deepHeight\" {design.deepHeight} is outside the bounds: a deep level is {design.height} (its visible height) to {LevelDesign.maxDeepHeight} rows high"));
        if (design.colorCount is < LevelDesign.minColorCount or > LevelDesign.maxColorCount)
            problems.Add(new(Line("color"), $"\"color\" {design.colorCount} is outside the bounds: a level plays {LevelDesign.minColorCount} to {LevelDesign.maxColorCount} chip colours"));
        if (design.movesCount is < 1 or > LevelDesign.maxMovesCount)
            problems.Add(new(Line("moves"), $"\"moves\" {design.movesCount} is outside the bounds: a level gives 1 to {LevelDesign.maxMovesCount} moves"));
        if (!(0 <= design.firstStarScore && design.firstStarScore <= design.secondStarScore
            && design.secondStarScore <= design.thirdStarScore && design.thirdStarScore <= LevelDesign.maxScore))
            problems.Add(new(Line("star1"),
                $"the star scores {design.firstStarScore}, {design.secondStarScore}, {design.thirdStarScore} must rise from 0 to at most {LevelDesign.maxScore}"));
        // Without a board of known size its cells cannot be judged; the colours and goals follow from the header too.
        if (problems.Count > 0)
            return problems;
        var slotLines = Lines(root, "slots");
        CheckBoard(design, slotLines, Lines(root, "bigObjects"), Lines(root, "goals"), problems);
        // A saved play may hold content a bonus or booster placed under another rule; a level may not.
        for (var i = 0; i < design.slots.Count; i++)
            foreach (var content in design.slots[i].content)
                CheckRule(design, content, i < slotLines.Count ? slotLines[i] : 0, problems);
        if (BonusProblem(root.Attribute("bonus")?.Value ?? "", design) is { } bonus)
            problems.Add(new(Line("bonus"), bonus));
        return problems;
    }

    /// <summary>
    /// The slots, big objects and goals of a design: shared by the level reader and the saved play, whose board
    /// replaces the level's. The line lists give each entry's document line (empty when unknown).
    /// </summary>
    public static void CheckBoard(LevelDesign design, IReadOnlyList<int> slotLines, IReadOnlyList<int> bigObjectLines,
        IReadOnlyList<int> goalLines, List<LevelProblem> problems)
    {
        static int At(IReadOnlyList<int> lines, int index) => index < lines.Count ? lines[index] : 0;
        var board = design.area;
        var taken = new HashSet<int2>();
        for (var i = 0; i < design.slots.Count; i++)
        {
            var slot = design.slots[i];
            var line = At(slotLines, i);
            if (!board.IsItInclude(slot.position))
                problems.Add(new(line, $"the slot {slot.position} is outside the board of {board.size.x} by {board.size.y} cells"));
            else if (!taken.Add(slot.position))
                problems.Add(new(line, $"a second slot for the cell {slot.position}: a cell holds one slot"));
            foreach (var content in slot.content)
                CheckContent(content, line, problems);
        }
        var exclusives = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < design.slots.Count; i++)
            foreach (var content in design.slots[i].content)
                CheckGoals(design, content, At(slotLines, i), exclusives, problems);
        for (var i = 0; i < design.bigObjects.Count; i++)
            CheckGoals(design, design.bigObjects[i].content, At(bigObjectLines, i), exclusives, problems);
        var cells = new HashSet<int2>(design.slots.Select(s => s.position));
        for (var i = 0; i < design.bigObjects.Count; i++)
        {
            var big = design.bigObjects[i];
            if (!board.IsItInclude(big.position))
                problems.Add(new(At(bigObjectLines, i), $"the big object at {big.position} is outside the board of {board.size.x} by {board.size.y} cells"));
            CheckContent(big.content, At(bigObjectLines, i), problems);
            if (Content.GetPrototype(big.content.name) is IBigObject shaped)
                foreach (var reason in BigObjectHelper.Check(big.position, shaped, cells))
                    problems.Add(new(At(bigObjectLines, i), $"the big object \"{big.content.name}\" at {big.position}: {reason}"));
        }
        for (var i = 0; i < design.goals.Count; i++)
            if (design.goals[i].prototype is { } goal)
                foreach (var reason in goal.Check(design.goals[i], design))
                    problems.Add(new(At(goalLines, i), $"goal \"{goal.name}\": {reason}"));
    }

    /// <summary>A level that names a bonus must name one the game has, fit for its rule: otherwise its moves left would silently be lost.</summary>
    static string? BonusProblem(string name, LevelDesign design)
    {
        // Without a registry no name can be judged (a level file read on its own).
        if (name.Length == 0 || Content.main is null)
            return null;
        return Content.GetPrototype(name) switch
        {
            null => $"no prototype named \"{name}\" for the completion bonus",
            not CompleteBonus => $"prototype \"{name}\" is not a completion bonus",
            ILevelRuleExclusive exclusive when design.type is { } rule && !exclusive.IsCompatibleWith(rule) =>
                $"the completion bonus \"{name}\" cannot play the level rule \"{rule.name}\"",
            _ => null,
        };
    }

    /// <summary>Content made for one kind of rule cannot be played under another.</summary>
    static void CheckRule(LevelDesign design, SlotContent content, int line, List<LevelProblem> problems)
    {
        if (design.type is { } rule && Content.GetPrototype(content.name) is ILevelRuleExclusive exclusive && !exclusive.IsCompatibleWith(rule))
            problems.Add(new(line, $"\"{content.name}\" cannot play the level rule \"{rule.name}\""));
    }

    static void CheckContent(SlotContent content, int line, List<LevelProblem> problems)
    {
        if (!Enum.IsDefined(content.type))
            problems.Add(new(line, $"\"{content.name}\" has the content type {(int)content.type}, which is none of 0 (chip), 1 (block), 2 (modifier), 3 (unknown)"));
        if (content.parameters.Find(p => p.name == "color") is { } color && !Enum.IsDefined(color.ItemColor))
            problems.Add(new(line, $"\"{content.name}\" has the colour {(int)color.ItemColor}, which is none of 0 to 5, 100 (unknown), 101 (uncoloured), 102 (universal)"));
        if (Content.GetPrototype(content.name) is ISlotContent prototype)
            foreach (var reason in prototype.Check(content))
                problems.Add(new(line, reason));
    }

    // A piece that only some goals can take needs one of them in the level; told once per kind.
    static void CheckGoals(LevelDesign design, SlotContent content, int line, HashSet<string> told, List<LevelProblem> problems)
    {
        if (Content.GetPrototype(content.name) is not IGoalExclusive exclusive || told.Contains(content.name))
            return;
        if (design.goals.Exists(g => g.prototype is { } goal && exclusive.IsCompatibleWithGoal(goal)))
            return;
        told.Add(content.name);
        problems.Add(new(line, $"\"{content.name}\" needs a goal that collects it, and the level has none"));
    }

    static List<int> Lines(XElement root, string container) =>
        root.Element(container)?.Elements().Select(e => SafeXml.LineOf(e)).ToList() ?? [];
}
