namespace Qorvan.GameCore;

public sealed partial class LevelEditor
{
    /// <summary>The falling models a level may name; empty leaves the rule's own.</summary>
    public static readonly string[] physics = ["", "Straight", "Realistic"];

    /// <summary>
    /// A new board size within the bounds: cells that fall off go with everything on them, new cells are slots of
    /// chips the game colours. A deep level keeps at least its visible height.
    /// </summary>
    public bool Resize(int width, int height) => Change(d =>
    {
        var size = new int2(Math.Clamp(width, LevelDesign.minSize, LevelDesign.maxSize), Math.Clamp(height, LevelDesign.minSize, LevelDesign.maxSize));
        var old = d.area;
        d.fieldSize = size;
        d.deepHeight = Math.Max(d.deepHeight, size.y);
        Refit(d, old);
    });

    public bool SetDeep(bool deep, int deepHeight) => Change(d =>
    {
        var old = d.area;
        d.deep = deep;
        d.deepHeight = Math.Clamp(deepHeight, d.height, LevelDesign.maxDeepHeight);
        Refit(d, old);
    });

    /// <summary>The next of the game's rules; the bonus follows when it cannot play the new rule.</summary>
    public bool CycleRule(int step) => Change(d =>
    {
        d.type = Cycle(Content.GetPrototypeList<LevelRule>(), d.type, step);
        if (d.bonus is not null && !Fits(d.bonus, d.type))
            d.bonus = Content.GetPrototypeList<CompleteBonus>(b => Fits(b, d.type)).FirstOrDefault();
    });

    /// <summary>The next completion bonus that can play the level's rule, or none.</summary>
    public bool CycleBonus(int step) => Change(d =>
    {
        List<CompleteBonus?> bonuses = [null, .. Content.GetPrototypeList<CompleteBonus>(b => Fits(b, d.type))];
        d.bonus = Cycle(bonuses, d.bonus, step);
    });

    public bool CyclePhysic(int step) => Change(d =>
    {
        var at = Array.IndexOf(physics, d.chipPhysic);
        d.chipPhysic = physics[((at < 0 ? 0 : at) + step + physics.Length) % physics.Length];
    });

    /// <summary>Adds a goal of the first kind the level has none of, with the numbers a new goal starts with.</summary>
    public bool AddGoal() => Change(d =>
    {
        var kind = Content.GetPrototypeList<ILevelGoal>().FirstOrDefault(g => !d.goals.Exists(i => i.prototype == g));
        if (kind is not null)
            d.goals.Add(Started(new LevelGoalInfo(kind), d));
    });

    public bool RemoveGoal(int index) => Change(d =>
    {
        if (index >= 0 && index < d.goals.Count)
            d.goals.RemoveAt(index);
    });

    /// <summary>Turns a goal into the next kind, with that kind's starting numbers.</summary>
    public bool CycleGoal(int index, int step) => Change(d =>
    {
        if (index < 0 || index >= d.goals.Count)
            return;
        var kind = Cycle(Content.GetPrototypeList<ILevelGoal>(), d.goals[index].prototype, step);
        d.goals[index] = Started(new LevelGoalInfo(kind), d);
    });

    /// <summary>Sets one number of a goal within its bounds; a colour goal asking for more colours gets a count for each.</summary>
    public bool SetGoalField(int index, GoalField field, int value) => Change(d =>
    {
        if (index < 0 || index >= d.goals.Count)
            return;
        var goal = d.goals[index];
        goal[field.parameter].Int = Math.Clamp(value, field.lowest, Math.Max(field.lowest, field.highest));
        Started(goal, d);
    });

    // Every number the goal reads is written, so the document says what the game will play; a number set may ask
    // for more (a colour goal's count of colours asks for a count of each).
    static LevelGoalInfo Started(LevelGoalInfo goal, LevelDesign d)
    {
        bool added;
        do
        {
            added = false;
            foreach (var field in GoalField.Of(goal, d).Where(f => !goal.HasParameter(f.parameter)))
            {
                goal[field.parameter].Int = field.start;
                added = true;
            }
        }
        while (added);
        return goal;
    }

    static T? Cycle<T>(List<T> items, T? current, int step) where T : class?
    {
        if (items.Count == 0)
            return current;
        var at = items.IndexOf(current!);
        return items[((at < 0 ? 0 : at + step) % items.Count + items.Count) % items.Count];
    }

    static void Refit(LevelDesign d, area old)
    {
        var board = d.area;
        d.slots.RemoveAll(s => !board.IsItInclude(s.position));
        d.bigObjects.RemoveAll(b => !CellsOf(b).All(board.IsItInclude));
        foreach (var info in d.extensions)
            info.slotParameters.RemoveAll(s => !board.IsItInclude(s.coord));
        foreach (var info in d.extensions)
            info.Refresh();
        for (var x = 0; x < board.size.x; x++)
            for (var y = 0; y < board.size.y; y++)
            {
                var cell = new int2(x, y);
                if (!old.IsItInclude(cell))
                    SlotAt(d, cell).chip = Colored(PlainChip(), ItemColor.Unknown);
            }
    }
}
