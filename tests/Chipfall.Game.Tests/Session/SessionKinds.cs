using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

/// <summary>
/// A rule whose matching is scripted: each queued entry is the number of match events the next Matching stage
/// makes. Moves, solutions and the colour choice are whatever the test says. Non-public state is the live
/// copy's own, so nothing is shared with the prototype.
/// </summary>
public sealed class ScriptedRule : LevelRule
{
    internal readonly Queue<int> matches = new();
    internal Func<bool> moves = () => true;
    internal Func<bool> solutions = () => false;
    /// <summary>The colour choice of every rule made from now on: the colours are decided while the session is made, before a test can reach the rule.</summary>
    internal static Func<ItemColor[], Dictionary<Side, ItemColor>, GenerationType, ItemColor[]?> colours = FirstColour;

    internal static ItemColor[]? FirstColour(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type) =>
        type == GenerationType.AllUnkonwn || type == GenerationType.EvenFinal ? colors : [colors[0]];

    internal readonly List<GenerationType> generationCalls = new();
    internal int moveChecks;

    /// <summary>Set to make every Matching stage hang, the way a broken rule would.</summary>
    internal bool hangInMatching;

    /// <summary>Set to make the next Matching stage throw.</summary>
    internal bool failInMatching;

    public override IEnumerator SessionModes(PlayingMode mode)
    {
        if (mode != PlayingMode.Matching)
            yield break;
        while (hangInMatching)
            yield return null;
        if (failInMatching)
            throw new InvalidOperationException("a broken rule");
        if (matches.Count > 0)
            matchDate += matches.Dequeue();
    }

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point) { }

    public override bool IsThereAnyMoves()
    {
        moveChecks++;
        return moves();
    }

    public override bool IsThereAnySolutions() => solutions();

    public override List<PlayerMove> ListMoves() => new();

    public override ItemColor[]? ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type)
    {
        generationCalls.Add(type);
        return colours(colors, nears, type);
    }

    /// <summary>The player's move: one move spent, then matching.</summary>
    public void Move(int matchEvents = 1)
    {
        matches.Enqueue(matchEvents);
        SessionInfo.current!.BurnMove();
        SetMode(PlayingMode.Matching);
    }
}

/// <summary>A goal the test completes or fails by hand; its "progress" is saved with the session.</summary>
public sealed class ScriptedGoal : InertGoal
{
    internal bool complete;
    internal bool failed;
    internal int progress;

    public override bool IsComplete() => complete;
    public override bool IsFailed() => failed;
    public override void SetInfo(LevelGoalInfo info, SessionInfo session) => progress = info["progress"].Int;
    public override void Serialize(XElement element) => element.SetAttributeValue("progress", progress.ToString(CultureInfo.InvariantCulture));
    public override void Deserialize(XElement element, LevelGoalInfo info) =>
        info["progress"].Int = int.Parse(element.Attribute("progress")!.Value, CultureInfo.InvariantCulture);
}

/// <summary>A goal that steers a deep level: it starts the window as <see cref="direction"/> says and asks to move it by <see cref="change"/> rows.</summary>
public sealed class DeepGoal : InertGoal, IDeepLevelGoal
{
    public DeepLevelDirection direction;
    internal int change;

    public DeepLevelDirection GetDirection() => direction;
    public int ChangeDeepIndex() => change;
}

/// <summary>A completion bonus that needs <see cref="runsLeft"/> runs.</summary>
public sealed class ScriptedBonus : CompleteBonus
{
    public int runsLeft = 2;
    internal int runs;

    public override bool IsComplete() => runsLeft <= 0;

    public override IEnumerator Logic()
    {
        runs++;
        runsLeft--;
        yield return null;
    }
}

/// <summary>A reaction that answers a scripted list of results, one per run, and then <see cref="ReactionResult.Gravity"/>.</summary>
public sealed class ScriptedReaction(string label, int priority, ReactionType type, List<string> journal, params ReactionResult[] results) : Reaction
{
    int run;

    public override int GetPriority() => priority;
    public override ReactionType GetReactionType() => type;

    public override IEnumerator React()
    {
        journal.Add(label);
        var result = run < results.Length ? results[run] : ReactionResult.Gravity;
        run++;
        // Produced through a nested routine and after a wait, as real reactions do.
        yield return Wait.Seconds(0.05f);
        yield return Produce(result);
    }

    static IEnumerator Produce(ReactionResult result)
    {
        yield return result;
    }
}

/// <summary>A provider that counts its runs and saves the count with the session.</summary>
public sealed class CountingProvider : IReactionProvider
{
    public int runs;

    public Func<IEnumerator> GetReactorLogic() => Run;

    IEnumerator Run()
    {
        runs++;
        yield return ReactionResult.Complete;
    }

    public void Serialize(XElement element) => element.SetAttributeValue("runs", runs.ToString(CultureInfo.InvariantCulture));

    public void Deserizalie(XElement element) => runs = int.Parse(element.Attribute("runs")!.Value, CultureInfo.InvariantCulture);
}
