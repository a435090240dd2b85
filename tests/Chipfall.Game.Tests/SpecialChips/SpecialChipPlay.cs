using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.SpecialChips;

/// <summary>
/// A headless game on the game's own content playing a board drawn as text, one row per line, top row first, cells
/// split by spaces: a digit is a plain chip of that level colour, "d" with a colour digit and a number a dynamite of
/// that colour with that many moves on its fuse ("d27"), "b" and a digit a life buoy, "p" a pearl, "n" an ingredient,
/// "_" an empty slot and "#" a hole. A cell ending in "h" carries an ingredient holder ("nh", "2h"), one ending in
/// "^" a generator of plain chips ("3^"), one ending in "*" a generator that may drop ingredients too. The level has
/// no other generators and is played with the swap rule without specials unless told otherwise.
/// </summary>
public sealed class SpecialChipPlay : SpacedPlay
{
    public SpecialChipPlay(int seed = 5) : base(seed) { }

    /// <summary>A level of the drawn board with a goal that never completes.</summary>
    public static LevelDesign Design(int moves, params string[] rows) => Design("PlainSwapRule", moves, rows);

    public static LevelDesign Design(string rule, int moves, params string[] rows) =>
        SpacedLevel.Design(rule, moves, rows, Contents, Goal("StoneGoal", ("count", 999)));

    /// <summary>A goal of the game's prototypes with its parameters.</summary>
    public static LevelGoalInfo Goal(string name, params (string key, int value)[] parameters) => SpacedLevel.Goal(name, parameters);

    /// <summary>The same design with the ingredients goal instead of the one that never completes.</summary>
    public static LevelDesign WithIngredientsGoal(LevelDesign design, int target, int active)
    {
        design.goals.Clear();
        design.goals.Add(Goal("IngredientsGoal", ("target", target), ("active", active)));
        return design;
    }

    static IEnumerable<SlotContent> Contents(string mark)
    {
        var last = mark[^1];
        if (mark.Length > 1 && last is 'h' or '^' or '*')
        {
            foreach (var content in Contents(mark[..^1]))
                yield return content;
            if (last == 'h')
                yield return new SlotContent("IngredientHolder", SlotContent.Type.Modifier);
            else
            {
                var generator = new SlotContent("SlotGenerator", SlotContent.Type.Modifier);
                if (last == '*')
                    generator["condition_Ingredient"].Bool = true;
                yield return generator;
            }
            yield break;
        }
        switch (mark[0])
        {
            case 'd':
                var dynamite = SpacedLevel.Chip("Dynamite", mark[1]);
                dynamite["layer"].Int = int.Parse(mark[2..]);
                yield return dynamite;
                break;
            case 'b':
                yield return SpacedLevel.Chip("LifeBuoyChip", mark[1]);
                break;
            case 'p':
                yield return new SlotContent("Pearl", SlotContent.Type.Chip);
                break;
            case 'n':
                yield return new SlotContent("Ingredient", SlotContent.Type.Chip);
                break;
            case '_':
                break;
            default:
                yield return SpacedLevel.Chip("SimpleChip", mark[0]);
                break;
        }
    }

    /// <summary>Makes the first move the rule lists.</summary>
    public void AnyMove() => Assert.True(game.Play(game.rule.ListMoves()[0]), "the first listed move was refused");
}
