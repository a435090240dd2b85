using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>A scripted play with every obstacle: dirt over a bear, glass, water and a shell, under the bear and dirt goals.</summary>
static class ObstaclePlayLevel
{
    /// <summary>Adds the game's goal prototypes to the registry the session fixture made.</summary>
    public static void AddGoalPrototypes()
    {
        var catalogue = new PrototypeCatalogue([typeof(SessionFixture).Assembly]);
        foreach (var file in new[] { "board.xml", "goals.xml" })
            catalogue.AddText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", file)), file);
        catalogue.AddText(SessionFixture.Kinds, "kinds.xml");
        catalogue.ResolveReferences();
        Assert.Empty(catalogue.problems);
        catalogue.BuildRegistry();
    }

    /// <summary>
    /// 5 × 5 chips; a bear over the left 2 × 3 cells under dirt of the given layers (column by column), glass of two
    /// layers at (2, 0), water at (2, 4) and a shell over the upper-right 2 × 2 cells.
    /// </summary>
    public static LevelDesign Design(params int[] dirt)
    {
        var design = SessionFixture.Design(number: 1, moves: 10);
        var i = 0;
        for (var x = 0; x < 2; x++)
            for (var y = 0; y < 3; y++, i++)
                if (i < dirt.Length && dirt[i] > 0)
                    At(design, x, y).content.Add(ObstacleLevels.Dirt(dirt[i]));
        At(design, 2, 0).content.Add(ObstacleLevels.Layers("Glass", 2));
        At(design, 2, 4).content.Add(ObstacleLevels.Water());
        foreach (var cell in new[] { new int2(3, 3), new(4, 3), new(3, 4), new(4, 4) })
            At(design, cell.x, cell.y).content.Clear();
        ObstacleLevels.AddBig(design, "GummyBear", int2.zero);
        ObstacleLevels.AddBig(design, "Shell", new int2(3, 3));
        design.goals.Clear();
        design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("GummyBearGoal")));
        design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("GlassGoal")));
        return design;
    }

    static SlotSettings At(LevelDesign design, int x, int y) => design.slots.Single(s => s.position == new int2(x, y));

    public static Dictionary<int2, int> Layers<T>() where T : ISlotModifier, ILayered =>
        Slot.all.Values.SelectMany(s => s.modifiers.OfType<T>().Select(m => (s.position, m.layer))).ToDictionary(p => p.position, p => p.layer);
}
