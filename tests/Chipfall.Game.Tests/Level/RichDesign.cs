/*
 * Builds one LevelDesign in memory whose values strain the level format: negative and exponent
 * floats, quotes, markup, line breaks, empty parts and repeated prototypes. Prototypes come from
 * the caller's TestRegistry, so a reader can resolve their names only while that registry lives.
 * Tests count on the exact numbers and the order of entries here, so a change must be matched in
 * their expectations.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

/// <summary>A design that uses every part of the model, with values that are easy to get wrong.</summary>
static class RichDesign
{
    public static LevelDesign Create(TestRegistry registry)
    {
        var design = new LevelDesign
        {
            number = 17,
            type = registry.rule,
            bonus = registry.bonus,
            chipPhysic = "Realistic",
            deep = true,
            deepHeight = 20,
            colorCount = 6,
            firstStarScore = 1500,
            secondStarScore = 3000,
            thirdStarScore = 4500,
            movesCount = 25,
            fieldSize = new int2(7, 9),
            path = "world/2 \"north\"",
        };
        // One parameter carries a float, a coordinate, a colour and a text together, so none may
        // overwrite another.
        var half = design["half"];
        half.Float = 0.5f;
        half.Coordinate = new int2(-3, 4);
        half.ItemColor = ItemColor.Purple;
        half.Text = "a < b & \"c\"";
        // A float this small is formatted with an exponent, which the reader has to accept.
        design["tiny"].Float = 1E-05f;
        design["lines"].Text = "first\nsecond";
        design["negative"].Float = -2.5f;

        var goal = new LevelGoalInfo(registry.goal);
        goal["count"].Int = 2;
        goal["count_0"].Int = 10;
        design.goals.Add(goal);
        design.goals.Add(new LevelGoalInfo(registry.goal));

        var wall = new ILevelExtension.LevelExtensionInfo(registry.extension);
        wall[new int2(1, 2), true]!["v"].Bool = true;
        wall[new int2(3, 0), true]!["h"].Bool = true;
        wall.levelParameters.Add(new LevelParameter("actions") { Text = "<script><ActionDelay>1.5</ActionDelay></script>" });
        design.extensions.Add(wall);

        for (var x = 0; x < 3; x++)
        {
            var slot = new SlotSettings(new int2(x, 8));
            var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
            chip["color"].ItemColor = (ItemColor)x;
            slot.content.Add(chip);
            slot.content.Add(new SlotContent("SlotGenerator", SlotContent.Type.Modifier));
            // The middle slot alone gets a third entry; the order test picks it by index 1 and
            // expects three c elements.
            if (x == 1)
            {
                var ice = new SlotContent("Ice", SlotContent.Type.Block);
                ice["level"].Int = 3;
                slot.content.Add(ice);
            }
            design.slots.Add(slot);
        }
        // A slot without content must survive the round trip too, not be skipped as empty.
        design.slots.Add(new SlotSettings(new int2(6, 0)));

        var bear = new SlotContent("GummyBear", SlotContent.Type.Unknown);
        bear["size"].Coordinate = new int2(2, 2);
        design.bigObjects.Add(new BigObjectSettings(new int2(4, 4), bear));
        return design;
    }
}
