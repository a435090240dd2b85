using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The rule of levels played by tapping: a tap destroys the connected group of matching chips around the tapped one
/// when it has two or more cells, gathers its plain chips into one cell and may leave a special chip there; a tap on
/// a bomb sets it off, or mixes it with a straight neighbour the mix table pairs it with. Every tap that does
/// something spends one move; there are no cascades.
/// </summary>
public partial class MatchClickRule : LevelRule
{
    /// <summary>Seconds the board must stay calm after a tap before the chips fall.</summary>
    const float settleTime = 0.1f;

    /// <summary>Which special chip a group creates; ordered, the first row that fits wins.</summary>
    public List<Combination> combinations = new();

    /// <summary>Which bomb and neighbour, tapped together, make which mix.</summary>
    public List<BombMix> bombMixes = new();

    /// <summary>A bomb mix happened since the last Gravity stage.</summary>
    public bool mixTrick;

    /// <summary>A tap is being resolved; the Matching stage waits for it.</summary>
    public bool matching;

    /// <summary>A tap that begins on a slot starts that slot's tap routine; nothing else is done with input.</summary>
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (!isBegan || IsOverUI)
            return;
        if (BoardPointer.SlotAt(point) is { } slot)
            Tap(slot);
    }

    public override void Take(ReplayMove move)
    {
        if (!move.isSwap && move.cells.Count == 1 && Slot.all.TryGetValue(move.cells[0], out var slot))
            Tap(slot);
    }

    void Tap(Slot slot)
    {
        PlayRecorder.Took(ReplayMove.Tap(slot.position));
        StartCoroutine(Match(slot));
    }

    public override IEnumerator SessionModes(PlayingMode mode)
    {
        switch (mode)
        {
            case PlayingMode.Wait:
                ShowHelpers();
                break;
            case PlayingMode.Matching:
                HideHelpers();
                if (!Busy())
                {
                    yield return PlayingMode.Reaction;
                    break;
                }
                yield return Settle();
                yield return PlayingMode.Gravity;
                break;
            case PlayingMode.Gravity:
                yield return null;
                if (mixTrick)
                    Feedback.Play("Mix");
                mixTrick = false;
                break;
        }
    }

    /// <summary>
    /// Waits until the tap and every destruction have been over for the settle time, counted in frame durations: a
    /// wait measured on the game clock would last a frame more or less as the clock's time grows.
    /// </summary>
    IEnumerator Settle()
    {
        for (var calm = 0f; calm <= settleTime; calm = Busy() ? 0f : calm + Engine.current.clock.deltaTime)
            yield return null;
    }

    // A content starts its destruction a frame before it holds gravity back: it counts from its hit on.
    bool Busy()
    {
        if (matching)
            return true;
        var lockers = ISlotContent.gravityLockers;
        lockers.RemoveAll(l => l.killed);
        return lockers.Count > 0 || ILiveContent.Contains<ISlotContent>(c => c.destroying);
    }

    public override bool IsThereAnySolutions() => false;

    /// <summary>
    /// Colours for a level cell of unknown colour. The full list keeps the colours that match no straight
    /// neighbour; the parity passes take any colour offered (or one of the neighbours' when none is); the final
    /// pass leaves the cell as it is.
    /// </summary>
    public override ItemColor[]? ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type)
    {
        switch (type)
        {
            case GenerationType.AllUnkonwn:
                return Array.FindAll(colors, c => !MatchesAnyStraight(c, nears));
            case GenerationType.EvenSlots:
            case GenerationType.OddSlots:
                if (colors.Length > 0)
                    return [Utils.GetRandom(colors)];
                var around = nears.Values.Distinct().ToArray();
                return around.Length > 0 ? [Utils.GetRandom(around)] : [];
            default:
                return null;
        }
    }

    static bool MatchesAnyStraight(ItemColor color, Dictionary<Side, ItemColor> nears)
    {
        foreach (var side in Utils.straightSides)
            if (nears.TryGetValue(side, out var near) && ItemColorUtils.IsMatchWith(near, color))
                return true;
        return false;
    }
}
