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
public sealed class TapFixture : PictureFixture
{
    public const string Kinds = """
        <prototypes>
          <TapGoal name="TapGoal" />
          <TapPearl name="TapPearl" />
        </prototypes>
        """;

    public TapFixture(int seed = 5) : base(Kinds, "tap-kinds.xml", seed) { }

    public MatchClickRule rule => (MatchClickRule)session.rule!;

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

    public static LevelDesign Design(int moves, params string[] rows) => Design("MatchClickRule", "TapGoal", moves, rows, Fill);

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

    /// <summary>Taps a cell through the pointer and runs until the play waits again (or a few frames, for a tap that does nothing).</summary>
    public void Tap(int x, int y)
    {
        host.pointer.Tap(Centre(x, y));
        host.Step(3);
        RunUntilReady();
    }

    public void RunUntilReady()
    {
        RunUntil(() => mode == PlayingMode.Wait);
        host.Step(20);
    }
}
