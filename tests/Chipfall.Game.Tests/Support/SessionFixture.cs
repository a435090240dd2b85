using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Session;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>
/// A headless game for session tests: the game's board prototypes plus the scripted kinds, the managers around a
/// play, a profile, and level documents served from memory. Dispose forgets every static the game keeps.
/// </summary>
public sealed class SessionFixture : IDisposable
{
    public const string Kinds = """
        <prototypes>
          <ScriptedRule name="ScriptedRule" />
          <ScriptedGoal name="ScriptedGoal" />
          <ScriptedBonus name="ScriptedBonus" runsLeft="2" />
          <DeepGoal name="DeepUp" direction="Up" />
          <DeepGoal name="DeepDown" direction="Down" />
        </prototypes>
        """;

    public readonly HeadlessHost host;
    public readonly LevelStore store = new();
    public readonly LogCapture log = new();
    public readonly SessionAssistant sessions;
    public readonly UIAssistant ui;
    public readonly CurrentUser user;
    public readonly List<PlayingMode> modes = new();
    // The pipeline is tested with the scripted reactions alone; the game's own ones are set aside meanwhile.
    readonly List<Func<Reaction>> gameReactions = ReactionRegistry.all.ToList();
    public LevelAssistant? levels;

    public SessionFixture()
    {
        ReactionRegistry.all.Clear();
        host = new HeadlessHost(store, random: new Random(3));
        GameRoot.ResetStatics();
        _ = new Project();
        var catalogue = new PrototypeCatalogue([typeof(SessionFixture).Assembly]);
        catalogue.AddText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", "board.xml")), "board.xml");
        catalogue.AddText(Kinds, "kinds.xml");
        catalogue.ResolveReferences();
        if (catalogue.problems.Count > 0)
            throw new InvalidOperationException(string.Join("\n", catalogue.problems));
        catalogue.BuildRegistry();
        _ = new FieldAssistant();
        ui = PagesFixture.InstantGamePages();
        var profile = Path.Combine(AppContext.BaseDirectory, "content", ProfileSettings.fileName);
        _ = new LocalizationAssistant(LanguageSettings.English());
        _ = new ProfileAssistant(ProfileSettings.Parse(File.ReadAllText(profile), profile));
        user = CurrentUser.main!;
        sessions = new SessionAssistant();
        sessions.Start();
    }

    public IPreferences prefs => host.context.prefs;

    public SessionInfo? session => SessionInfo.current;

    public ScriptedRule rule => (ScriptedRule)SessionInfo.current!.rule!;

    public ScriptedGoal goal => (ScriptedGoal)SessionInfo.current!.goals[0];

    public PlayingMode mode => SessionInfo.current?.rule?.GetMode() ?? PlayingMode.NA;

    public static ScriptedRule rulePrototype => Content.GetPrototype<ScriptedRule>("ScriptedRule")!;

    /// <summary>A full board of plain chips in a pattern of four colours with one scripted goal of the given progress.</summary>
    public static LevelDesign Design(int number = 1, int width = 5, int height = 5, int moves = 10, int progress = 0)
    {
        var design = new LevelDesign
        {
            number = number,
            type = rulePrototype,
            fieldSize = new int2(width, Math.Min(height, LevelDesign.maxSize)),
            movesCount = moves,
            colorCount = 4,
            firstStarScore = 10,
            secondStarScore = 20,
            thirdStarScore = 30,
        };
        if (height > LevelDesign.maxSize)
        {
            design.deep = true;
            design.deepHeight = height;
        }
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var slot = new SlotSettings(new int2(x, y));
                var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
                chip["color"].ItemColor = (ItemColor)((x + 2 * y) % 4);
                slot.content.Add(chip);
                design.slots.Add(slot);
            }
        var goal = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("ScriptedGoal"));
        goal["progress"].Int = progress;
        design.goals.Add(goal);
        return design;
    }

    /// <summary>A session for the design, past the booster choice, not yet started.</summary>
    public SessionInfo Prepare(LevelDesign design) => new(design) { boosterSelected = true };

    /// <summary>Starts a play and records every mode change from now on.</summary>
    public SessionInfo Start(SessionInfo prepared)
    {
        Project.onPlayingModeChanged.AddListener(modes.Add);
        sessions.StartSession(prepared);
        return prepared;
    }

    public SessionInfo Start(LevelDesign design) => Start(Prepare(design));

    public void RunUntil(Func<bool> condition, int maxFrames = 3000) =>
        Assert.True(host.RunUntil(condition, maxFrames), "the condition did not come true within " + maxFrames + " frames");

    public void RunUntilWait() => RunUntil(() => mode == PlayingMode.Wait);

    /// <summary>Runs until the session routine has ended the play.</summary>
    public void RunUntilEnded(SessionInfo played) => RunUntil(() => played.rule!.sessionRoutine is { IsRunning: false });

    /// <summary>Registers a reaction class for the plays of this test only.</summary>
    public void Register(Func<Reaction> reaction) => ReactionRegistry.all.Add(reaction);

    /// <summary>Serves level documents as the content folder "Levels".</summary>
    public void AddLevel(LevelDesign design) =>
        store.levels.Add(new TextAsset("level" + design.number, "levels/level" + design.number + ".xml", LevelDocument.Write(design, "level")));

    /// <summary>Creates the level catalogue, as start-up does, and runs until it has read the levels.</summary>
    public LevelAssistant LoadCatalogue()
    {
        levels = new LevelAssistant();
        RunUntil(() => levels.loaded, 100);
        return levels;
    }

    public void Dispose()
    {
        sessions.OnDestroy();
        if (levels is not null)
            host.context.routines.StopAll(levels);
        GameRoot.ResetStatics();
        ReactionRegistry.all.Clear();
        ReactionRegistry.all.AddRange(gameReactions);
        ScriptedRule.colours = ScriptedRule.FirstColour;
        log.Dispose();
    }

    public sealed class LevelStore : IContentStore
    {
        public readonly List<TextAsset> levels = new();

        public IReadOnlyList<TextAsset> LoadAll(string folder) =>
            string.Equals(folder, LevelAssistant.levelsFolder, StringComparison.OrdinalIgnoreCase) ? levels.ToList() : [];

        public string? Load(string path) => null;
    }
}
