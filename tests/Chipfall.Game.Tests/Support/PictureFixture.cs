using System.Numerics;
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>
/// A whole play on the headless host with the game's content and prototypes plus some kinds of the test's own, its
/// pages switching at once, on a board drawn as a <see cref="BoardPicture"/>. Dispose forgets every static the game keeps.
/// </summary>
public abstract class PictureFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LogCapture log = new();
    public readonly FieldAssistant field;
    public readonly ControlAssistant control;
    public readonly UIAssistant ui;
    public readonly SessionAssistant sessions;

    /// <param name="addAssistants">Makes the fixture's own managers, before the session manager starts.</param>
    protected PictureFixture(string kinds, string kindsFile, int seed, Action? addAssistants = null)
    {
        host = new HeadlessHost(new FolderContentStore(Path.Combine(AppContext.BaseDirectory, "content")), random: new Random(seed));
        GameRoot.ResetStatics();
        _ = new Project();
        GamePrototypes.Register(kinds, kindsFile);
        field = new FieldAssistant();
        control = new ControlAssistant();
        ui = PagesFixture.InstantGamePages();
        var profile = Path.Combine(AppContext.BaseDirectory, "content", ProfileSettings.fileName);
        _ = new LocalizationAssistant(LanguageSettings.English());
        _ = new ProfileAssistant(ProfileSettings.Parse(File.ReadAllText(profile), profile));
        addAssistants?.Invoke();
        sessions = new SessionAssistant();
        sessions.Start();
    }

    public SessionInfo session => SessionInfo.current!;

    public PlayingMode mode => SessionInfo.current?.rule?.GetMode() ?? PlayingMode.NA;

    /// <summary>A level of the pictured board under the rule, six colours, with the goal and what fill makes of each mark.</summary>
    protected static LevelDesign Design(string rule, string goal, int moves, string[] rows, Action<char, List<SlotContent>> fill)
    {
        var design = new LevelDesign
        {
            number = 1,
            type = Content.GetPrototype<LevelRule>(rule),
            fieldSize = BoardPicture.Size(rows),
            movesCount = moves,
            colorCount = 6,
            firstStarScore = 1000,
            secondStarScore = 2000,
            thirdStarScore = 3000,
        };
        design.slots.AddRange(BoardPicture.Slots(rows, fill));
        design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>(goal)));
        return design;
    }

    public static Slot At(int x, int y) => Slot.all[new int2(x, y)];

    /// <summary>The board point at the centre of a cell.</summary>
    public static Vector2 Centre(int x, int y) => Slot.CellCenter(new int2(x, y));

    public void RunUntil(Func<bool> condition, int maxFrames = 3000) =>
        Assert.True(host.RunUntil(condition, maxFrames), "the condition did not come true within " + maxFrames + " frames");

    public void Dispose()
    {
        sessions.OnDestroy();
        GameRoot.ResetStatics();
        log.Dispose();
    }
}
