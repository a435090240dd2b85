using System.Numerics;
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Tap;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>
/// A whole play under the tap rule of the game's prototypes on the headless host, on a board drawn as a picture: one
/// text per row, top row first. R G B Y P O are plain chips of that colour, * a universal chip, h v a the gray line
/// bombs (across, up and down) and the gray area bomb, p a pearl, x a stone, _ an empty slot and . a hole. No generator refills
/// the board, so what a tap leaves is what the test sees. The goal never completes.
/// </summary>
public sealed class TapFixture : IDisposable
{
    public const string Kinds = """
        <prototypes>
          <TapGoal name="TapGoal" />
          <TapPearl name="TapPearl" />
        </prototypes>
        """;

    public readonly HeadlessHost host;
    public readonly LogCapture log = new();
    public readonly SessionAssistant sessions;
    public readonly FieldAssistant field;

    public TapFixture(int seed = 5)
    {
        host = new HeadlessHost(new FolderContentStore(Path.Combine(AppContext.BaseDirectory, "content")), random: new Random(seed));
        GameRoot.ResetStatics();
        _ = new Project();
        GamePrototypes.Register(Kinds, "tap-kinds.xml");
        field = new FieldAssistant();
        _ = new ControlAssistant();
        _ = PagesFixture.InstantGamePages();
        var profile = Path.Combine(AppContext.BaseDirectory, "content", ProfileSettings.fileName);
        _ = new LocalizationAssistant(LanguageSettings.English());
        _ = new ProfileAssistant(ProfileSettings.Parse(File.ReadAllText(profile), profile));
        sessions = new SessionAssistant();
        sessions.Start();
    }

    public SessionInfo session => SessionInfo.current!;

    public MatchClickRule rule => (MatchClickRule)session.rule!;

    public PlayingMode mode => SessionInfo.current?.rule?.GetMode() ?? PlayingMode.NA;

    /// <summary>Starts a play on the pictured board and runs until it takes taps.</summary>
    public MatchClickRule Play(int moves, params string[] rows)
    {
        var play = new SessionInfo();
        play.SetDesign(Design(moves, rows));
        play.SetMask(PlainMask.Physical());
        play.Bake(true);
        play.boosterSelected = true;
        sessions.StartSession(play);
        RunUntilReady();
        return rule;
    }

    /// <summary>Builds the pictured board under the tap rule without starting the play: nothing moves on it.</summary>
    public MatchClickRule Build(params string[] rows)
    {
        var play = new SessionInfo();
        play.SetDesign(Design(10, rows));
        play.SetMask(PlainMask.Physical());
        play.activeArea = play.design.area;
        play.rule = Content.Emit<MatchClickRule>("MatchClickRule");
        SessionInfo.current = play;
        FieldBuild.Run(host, field);
        return rule;
    }

    public static LevelDesign Design(int moves, params string[] rows)
    {
        var design = new LevelDesign
        {
            number = 1,
            type = Content.GetPrototype<LevelRule>("MatchClickRule"),
            fieldSize = BoardPicture.Size(rows),
            movesCount = moves,
            colorCount = 6,
            firstStarScore = 1000,
            secondStarScore = 2000,
            thirdStarScore = 3000,
        };
        design.slots.AddRange(BoardPicture.Slots(rows, Fill));
        design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("TapGoal")));
        return design;
    }

    static void Fill(char mark, List<SlotContent> content)
    {
        switch (mark)
        {
            case '_':
                return;
            case '*':
                content.Add(BoardPicture.Coloured("SimpleChip", SlotContent.Type.Chip, ItemColor.Universal));
                return;
            case 'h':
                content.Add(new SlotContent("GrayLineBombH", SlotContent.Type.Chip));
                return;
            case 'v':
                content.Add(new SlotContent("GrayLineBombV", SlotContent.Type.Chip));
                return;
            case 'a':
                content.Add(new SlotContent("GrayAreaBomb", SlotContent.Type.Chip));
                return;
            case 'p':
                content.Add(new SlotContent("TapPearl", SlotContent.Type.Chip));
                return;
            case 'x':
                content.Add(new SlotContent("StoneChip", SlotContent.Type.Chip));
                return;
            default:
                content.Add(BoardPicture.Coloured("SimpleChip", SlotContent.Type.Chip, SwapFixture.Colour(mark)));
                return;
        }
    }

    /// <summary>The board as its text rows (plain chips by colour number, the rest by name).</summary>
    public List<string> Rows() => BoardText.Rows(session.design);

    public static Slot At(int x, int y) => Slot.all[new int2(x, y)];

    public static Vector2 Centre(int x, int y) => Slot.CellCenter(new int2(x, y));

    /// <summary>Taps a cell through the pointer and runs until the play waits again (or a few frames, for a tap that does nothing).</summary>
    public void Tap(int x, int y)
    {
        host.pointer.Tap(Centre(x, y));
        host.Step(3);
        RunUntilReady();
    }

    public void RunUntil(Func<bool> condition, int maxFrames = 3000) =>
        Assert.True(host.RunUntil(condition, maxFrames), "the condition did not come true within " + maxFrames + " frames");

    public void RunUntilReady()
    {
        RunUntil(() => mode == PlayingMode.Wait);
        host.Step(20);
    }

    public void Dispose()
    {
        sessions.OnDestroy();
        GameRoot.ResetStatics();
        log.Dispose();
    }
}
