using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The rule of drawn chains: the player touches a chip and draws through straight neighbours of its colour; moving
/// back onto the cell before shortens the chain, lifting the finger releases it. A released chain of two or more
/// cells spends a move and is destroyed from its last cell back to its first. A chain of <see cref="maxStackSize"/>
/// cells or more is a super match: every cell of its colour on the board goes. Universal chips join any chain.
/// </summary>
public partial class MatchChainRule : LevelRule, ISounded
{
    const string longLineKey = "longLineTrick";

    /// <summary>The chain length from which a chain is a super match; also the scale of the board's tint.</summary>
    public int maxStackSize = 7;

    /// <summary>Super matches in a row; kept in the saved play.</summary>
    public int longLineTrick;

    /// <summary>A chain is being drawn.</summary>
    public bool filling;

    /// <summary>The chain's colour: unknown before its first cell, universal while it holds only universal chips.</summary>
    public ItemColor stackColor = ItemColor.Unknown;

    /// <summary>The chain, first touched cell first.</summary>
    public readonly List<Slot> slot_stack = new();

    /// <summary>The chain's length at its last release.</summary>
    public int lastStackSize;

    /// <summary>The visible chain line: one board point per chain cell, in chain order.</summary>
    public readonly List<Vector2> line = new();

    /// <summary>The slot found under the pointer this frame.</summary>
    public Slot? hit;

    // From the release until the release routine has spent the move (or dropped the chain).
    bool releasing;

    readonly Action onStackSizeChanged;

    public MatchChainRule() => onStackSizeChanged = OnStackSizeChanged;

    public string[] GetSoundNames() => ["StackChanged"];

    public override bool takingMove => filling || releasing;

    public override void Initialize()
    {
        base.Initialize();
        Project.onStackCountChanged.AddListener(onStackSizeChanged);
    }

    public override void OnKill()
    {
        Project.onStackCountChanged.RemoveListener(onStackSizeChanged);
        base.OnKill();
    }

    public ItemColor GetStackColor() => stackColor;

    public bool IsFillingStack() => filling;

    /// <summary>Whether a new chain may start: waiting for a move in a running play, no chip on its way.</summary>
    public bool CanIWait() => GetMode() == PlayingMode.Wait && SessionInfo.current is { isPlaying: true } && IChip.busyList.Count == 0;

    public override IEnumerator SessionModes(PlayingMode mode)
    {
        if (mode == PlayingMode.Wait && longLineTrick > 0)
        {
            longLineTrick = Math.Min(longLineTrick, 3);
            Feedback.Play("LongLine" + longLineTrick.ToString(CultureInfo.InvariantCulture));
        }
        yield break;
    }

    /// <summary>Some matchable cell has a straight neighbour of a matching colour.</summary>
    public override bool IsThereAnyMoves()
    {
        foreach (var slot in Slot.allActive.Values)
        {
            var color = slot.color;
            if (!ItemColorUtils.IsMatchableColor(color))
                continue;
            foreach (var side in straight)
                if (slot[side] is { isActiveSlot: true } near && ItemColorUtils.IsMatchWith(color, near.color))
                    return true;
        }
        return false;
    }

    /// <summary>Nothing on a chain board matches by itself.</summary>
    public override bool IsThereAnySolutions() => false;

    public override ItemColor[]? ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type)
    {
        switch (type)
        {
            case GenerationType.EvenSlots:
            case GenerationType.OddSlots:
                if (colors.Length > 0)
                    return [Utils.GetRandom(colors)];
                var seen = nears.Values.Distinct().ToArray();
                return seen.Length > 0 ? [Utils.GetRandom(seen)] : [];
            case GenerationType.AllUnkonwn:
                return Array.FindAll(colors, c => !MatchesAnyStraight(c, nears));
            default:
                return null;
        }
    }

    static bool MatchesAnyStraight(ItemColor color, Dictionary<Side, ItemColor> nears)
    {
        foreach (var side in straight)
            if (nears.TryGetValue(side, out var near) && ItemColorUtils.IsMatchWith(near, color))
                return true;
        return false;
    }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue(longLineKey, longLineTrick.ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element) =>
        longLineTrick = int.TryParse(element.Attribute(longLineKey)?.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;

    /// <summary>A play whose goals are all reached starts the run of super matches again.</summary>
    public void OnAllTargetsIsReached() => longLineTrick = 0;

    static readonly Side[] straight = [Side.Right, Side.Top, Side.Left, Side.Bottom];
}
