using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Goals;

/// <summary>Adds the game's goals to the registry a session fixture made, beside the board and the scripted kinds.</summary>
static class GoalPrototypes
{
    public static void Add()
    {
        var catalogue = new PrototypeCatalogue([typeof(SessionFixture).Assembly]);
        foreach (var file in new[] { "board.xml", "goals.xml", "goals2.xml" })
            catalogue.AddText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", file)), file);
        catalogue.AddText(SessionFixture.Kinds, "kinds.xml");
        catalogue.ResolveReferences();
        Assert.Empty(catalogue.problems);
        catalogue.BuildRegistry();
    }

    /// <summary>The design with its goals replaced by the named ones, each with its one parameter.</summary>
    public static LevelDesign WithGoals(LevelDesign design, params (string goal, string parameter, int value)[] goals)
    {
        design.goals.Clear();
        foreach (var (goal, parameter, value) in goals)
        {
            var info = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>(goal));
            if (parameter.Length > 0)
                info[parameter].Int = value;
            design.goals.Add(info);
        }
        return design;
    }

    /// <summary>A counter of the goal on the target panel, as the window makes it.</summary>
    public static TargetCounter Counter(ILevelGoal goal, SessionInfo session)
    {
        var counter = Assert.Single(goal.GetCurrentCounters(session));
        goal.SubsribeToUpdate(counter);
        goal.ForceUpdateCounters();
        return counter;
    }
}
