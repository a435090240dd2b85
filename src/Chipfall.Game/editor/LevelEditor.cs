using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// A level design being made: painted and erased cell by cell, its settings changed, every change undoable. Each
/// change keeps the design as it was before, written out as its document, so undo and redo give back exactly
/// what was there, for as long as the editor lives.
/// </summary>
public sealed partial class LevelEditor
{
    public const string colorKey = "color";
    public const string layerKey = "layer";
    public const string targetKey = "target";

    /// <summary>The rule a new level is played by: the swap of most levels.</summary>
    public const string defaultRule = "MatchThreeSwapRule";

    /// <summary>A teleport placed and waiting for its exit goes nowhere until then.</summary>
    public static readonly int2 noExit = new(-1, -1);

    readonly Stack<string> undone = new();
    readonly Stack<string> redone = new();

    public LevelEditor(LevelDesign design)
    {
        this.design = design;
    }

    public LevelDesign design { get; private set; }

    /// <summary>Counts the changes to the design, undo and redo included: a new value is a design not yet measured.</summary>
    public int version { get; private set; }

    /// <summary>The colour a coloured piece is placed in; Unknown lets the game choose when the board is built.</summary>
    public ItemColor colour = ItemColor.Unknown;

    /// <summary>The layers a layered piece is placed with (a dynamite's fuse), kept within the piece's own bounds.</summary>
    public int layers = 1;

    /// <summary>The cell of a teleport just placed, whose exit the next teleport click sets.</summary>
    public int2? teleportEntrance { get; private set; }

    public bool canUndo => undone.Count > 0;

    public bool canRedo => redone.Count > 0;

    /// <summary>A new level of <paramref name="width"/> by <paramref name="height"/> slots of chips the game colours, fed from the top row, asking for the stars.</summary>
    public static LevelDesign NewDesign(int width = 9, int height = 9)
    {
        var design = new LevelDesign
        {
            type = Content.GetPrototype<LevelRule>(defaultRule) ?? Content.GetPrototypeList<LevelRule>().FirstOrDefault(),
            fieldSize = new int2(width, height),
            colorCount = 4,
            movesCount = 20,
            firstStarScore = 150,
            secondStarScore = 300,
            thirdStarScore = 450,
        };
        design.bonus = Content.GetPrototypeList<CompleteBonus>(b => Fits(b, design.type)).FirstOrDefault();
        if (Content.GetPrototype<ILevelGoal>("StarsGoal") is { } stars)
            design.goals.Add(new LevelGoalInfo(stars));
        var generator = Content.GetPrototypeList<SlotGenerator>().FirstOrDefault();
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var slot = new SlotSettings(new int2(x, y));
                slot.chip = Colored(PlainChip(), ItemColor.Unknown);
                if (y == height - 1 && generator is not null)
                    slot.content.Add(new SlotContent(generator.name, SlotContent.Type.Modifier));
                design.slots.Add(slot);
            }
        return design;
    }

    /// <summary>Makes one change to the design as a step that undo takes back; a change that changed nothing is no step.</summary>
    public bool Change(Action<LevelDesign> change)
    {
        var before = Snapshot(design);
        change(design);
        if (Snapshot(design) == before)
            return false;
        undone.Push(before);
        redone.Clear();
        version++;
        return true;
    }

    public bool Undo() => Step(undone, redone);

    public bool Redo() => Step(redone, undone);

    /// <summary>The design as its document, the form undo keeps.</summary>
    public static string Snapshot(LevelDesign design) => design.Serialize("level").ToString(SaveOptions.DisableFormatting);

    bool Step(Stack<string> from, Stack<string> to)
    {
        if (from.Count == 0)
            return false;
        to.Push(Snapshot(design));
        design = LevelDesign.Read(XElement.Parse(from.Pop()));
        teleportEntrance = null;
        version++;
        return true;
    }

    static SlotContent PlainChip() => new(SlotGenerator.mainChip?.name ?? "SimpleChip", SlotContent.Type.Chip);

    static bool Fits(CompleteBonus bonus, LevelRule? rule) => bonus is not ILevelRuleExclusive exclusive || rule is null || exclusive.IsCompatibleWith(rule);
}
