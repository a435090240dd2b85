using System.Numerics;
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Boosters;

/// <summary>
/// The whole play on the headless host with the game's prototypes and boosters, the swap, tap and chain rules, the
/// pearl, and coloured blocks, on a board drawn as a picture: one text per row, top row first. R G B Y P O
/// are plain chips of that colour, r g b y a red, green, blue or yellow block over a chip of the same colour,
/// _ an empty slot and . a hole. Colours stay as drawn. Every booster event and analytics event is recorded.
/// </summary>
public sealed class BoosterFixture : PictureFixture
{
    public const string Kinds = """
        <prototypes>
          <OpenGoal name="OpenGoal" />
          <PaintedBlock name="PaintedBlock" />
          <SurpriseBooster name="TapSurprise" itemID="surprise">
            <boostersInside>
              <item>PaintBooster</item>
            </boostersInside>
          </SurpriseBooster>
        </prototypes>
        """;

    public readonly BoosterAssistant boosters;
    public readonly CurrentUser user;
    public readonly List<(string name, string[] parameters)> analytics = new();
    public readonly List<string> journal = new();
    public readonly List<PlayingMode> modes = new();

    public BoosterFixture(int seed = 5) : base(Kinds, "booster-kinds.xml", seed, () =>
    {
        _ = new BoosterAssistant();
        _ = new BoosterUI();
    })
    {
        user = CurrentUser.main!;
        boosters = BoosterAssistant.main!;
        MirelAnalytics.onEvent.AddLastingListener((name, parameters) => analytics.Add((name, parameters)));
        BoosterAssistant.onChosen.AddLastingListener(b => journal.Add("chosen " + b.name));
        BoosterAssistant.onRunStarted.AddLastingListener(b => journal.Add("started " + b.name));
        BoosterAssistant.onTargetWanted.AddLastingListener(b => journal.Add($"wants {b.targets.Count} targets"));
        BoosterAssistant.onTargetPicked.AddLastingListener((b, s) => journal.Add("picked " + s.position));
        BoosterAssistant.onCanceled.AddLastingListener(b => journal.Add("canceled"));
        BoosterAssistant.onRunFinished.AddLastingListener((b, paid) => journal.Add(paid ? "paid" : "not paid"));
    }

    public LevelRule rule => session.rule!;

    /// <summary>The board as text, to tell whether anything on it changed.</summary>
    public List<string> BoardRows() => BoardText.Rows(session.design);

    public static IBooster Booster(string name) => Content.GetPrototype<IBooster>(name)!;

    /// <summary>The names of the analytics events sent so far with the given name.</summary>
    public int Count(string eventName) => analytics.Count(e => e.name == eventName);

    /// <summary>Starts a play on the pictured board with the swap rule (or <paramref name="rule"/>) and runs to its first wait.</summary>
    public SessionInfo Play(int moves, params string[] rows) => Play("MatchThreeSwapRule", moves, true, rows);

    public SessionInfo Play(string rule, int moves, bool boosterSelected, params string[] rows)
    {
        var play = new SessionInfo();
        play.SetDesign(Design(rule, "OpenGoal", moves, rows, Fill));
        play.SetMask(PlainMask.Physical());
        play.Bake(true);
        play.boosterSelected = boosterSelected;
        Project.onPlayingModeChanged.AddListener(modes.Add);
        sessions.StartSession(play);
        if (boosterSelected)
            RunUntilReady();
        return play;
    }

    static void Fill(char mark, List<SlotContent> content)
    {
        if (mark == '_')
            return;
        if (char.IsLower(mark))
            content.Add(BoardPicture.Coloured("PaintedBlock", SlotContent.Type.Block, SwapFixture.Colour(mark)));
        content.Add(BoardPicture.Coloured("SimpleChip", SlotContent.Type.Chip, SwapFixture.Colour(mark)));
    }

    /// <summary>Taps a board point and lets the pick loop see it.</summary>
    public void Tap(Vector2 point)
    {
        host.pointer.Tap(point);
        host.Step(12);
    }

    public void Tap(int x, int y) => Tap(Centre(x, y));

    public void RunUntilWait() => RunUntil(() => mode == PlayingMode.Wait);

    /// <summary>Runs to the next wait and past the input's start delay, so taps are taken.</summary>
    public void RunUntilReady()
    {
        RunUntilWait();
        host.Step(20);
    }

    /// <summary>Runs until the booster has been taken up and waits for a target.</summary>
    public IMultipleUseBooster RunUntilPicking()
    {
        RunUntil(() => boosters.picking is not null);
        return boosters.picking!;
    }

    /// <summary>Runs until the use is over and the play waits for the next move again.</summary>
    public void RunUntilDone() => RunUntil(() => boosters.currentLogic is null && session.mBooster is null && mode == PlayingMode.Wait);
}
