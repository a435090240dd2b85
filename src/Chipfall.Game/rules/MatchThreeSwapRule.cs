using System.Collections;
using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// The classic rule: the player swaps two neighbouring chips, and every line of three or more chips of
/// one colour (and, when enabled, every 2 × 2 square) is matched.
/// </summary>
public partial class MatchThreeSwapRule : LevelRule, IDefault, ISounded
{
    /// <summary>Which special chip a solution creates; ordered, the first row that fits wins.</summary>
    public List<Combination> combinations = new();

    /// <summary>2 × 2 squares of one colour count as solutions.</summary>
    public bool squares = true;

    /// <summary>Solutions and mixes resolved since the pipeline last reached Wait.</summary>
    public int matchTrick;

    /// <summary>A bomb mix happened since the last Gravity stage.</summary>
    public bool mixTrick;

    /// <summary>The two slots of the player's last swap or mix; special chips prefer them.</summary>
    public static readonly List<Slot> lastSwaped = new();

    /// <summary>Which two special chips swapped together make which mix.</summary>
    public List<BombMix> bombMixes = new();

    /// <summary>Seconds the swap animation takes.</summary>
    public float swap_duration = 0.2f;

    /// <summary>Seconds of idle waiting before a hint; 0 or less turns hints off.</summary>
    public float hint_delay = 10f;

    /// <summary>The slot found under the start of the current touch.</summary>
    public Slot? hit;

    /// <summary>Where the current touch began, in board coordinates.</summary>
    public Vector2 startPoint;

    public Slot? pressedSlot;

    /// <summary>A swap is running; no other swap may start.</summary>
    public bool swaping;

    public string[] GetSoundNames() => ["SwapBegin", "SwapFailed"];

    public override void Initialize()
    {
        base.Initialize();
        // The slots of an earlier board's swap mean nothing on this one.
        lastSwaped.Clear();
    }

    public override IEnumerator SessionModes(PlayingMode mode)
    {
        switch (mode)
        {
            case PlayingMode.Matching:
                var solutions = FindSolutions();
                if (solutions.Count > 0)
                    yield return MatchSolutions(solutions);
                break;
            case PlayingMode.Gravity:
                yield return null;
                if (mixTrick)
                {
                    Feedback.Play("Mix");
                    mixTrick = false;
                }
                break;
            case PlayingMode.Wait:
                if (matchTrick > 9)
                    Feedback.Play("Megamatch");
                else if (matchTrick > 5)
                    Feedback.Play("Multimatch");
                matchTrick = 0;
                if (hint_delay > 0f)
                    StartCoroutine(ShowHint());
                break;
        }
    }

    /// <summary>
    /// Colours for a level cell of unknown colour. The full lists keep the colours that match no straight
    /// neighbour; the parity passes pick one colour that does not complete a line of three through the cell.
    /// </summary>
    public override ItemColor[]? ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type)
    {
        switch (type)
        {
            case GenerationType.AllUnkonwn:
            case GenerationType.EvenFinal:
                return Array.FindAll(colors, c => !MatchesAnyStraight(c, nears));
            case GenerationType.EvenSlots:
            case GenerationType.OddSlots:
                if (colors.Length == 0)
                    return [];
                var left = Array.FindAll(colors, c => !MiddleOfThree(c, nears));
                return [Utils.GetRandom(left.Length > 0 ? left : colors)];
            default:
                return null;
        }
    }

    static bool MatchesAnyStraight(ItemColor color, Dictionary<Side, ItemColor> nears)
    {
        foreach (var side in order)
            if (nears.TryGetValue(side, out var near) && ItemColorUtils.IsMatchWith(near, color))
                return true;
        return false;
    }

    static bool MiddleOfThree(ItemColor color, Dictionary<Side, ItemColor> nears)
    {
        foreach (var side in order)
        {
            if (nears.TryGetValue(side, out var near) && nears.TryGetValue(Utils.MirrorSide(side), out var opposite)
                && ItemColorUtils.IsMatchWith(near, color) && ItemColorUtils.IsMatchWith(opposite, color))
                return true;
        }
        return false;
    }
}
