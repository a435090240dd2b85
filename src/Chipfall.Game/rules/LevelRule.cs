using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Base of the match rules. The base drives a play through the playing modes (the session routine and its
/// pipeline), runs the board reactions, shuffles a board without moves and keeps the match counter; a concrete
/// rule supplies the matching stage, the input handling, the move and solution tests and the colour choice.
/// </summary>
public abstract partial class LevelRule : ILiveContent, ILocalized
{
    /// <summary>What a rule is asked for when a level's unknown colours are resolved.</summary>
    public enum GenerationType
    {
        /// <summary>Every colour of the candidates the rule allows in the cell.</summary>
        AllUnkonwn = 0,

        /// <summary>One colour for a cell of the first parity pass.</summary>
        EvenSlots = 1,

        /// <summary>One colour for a cell of the second parity pass.</summary>
        OddSlots = 2,

        /// <summary>The allowed colours again, for the final pass.</summary>
        EvenFinal = 3,
    }

    public const int shuffleAttempts = 100;
    public const string modeErrorMessage = "You can change playing mode only when current mode is Wait";

    /// <summary>Counts match events; content born at or after the current value cannot be hit.</summary>
    public int matchDate;
    public int startMatchingDate;
    public bool targetIsReached;
    public List<ScoreBonus> scoreBonus = new();

    /// <summary>The prototype of the board's slot surface, made by board construction.</summary>
    public ILiveContent? slotRenderer;

    /// <summary>The music track played while the level's pages show.</summary>
    public string soundTrack = "None";

    PlayingMode _mode = PlayingMode.NA;

    /// <summary>The playing mode; resting chips look again when it turns to gravity.</summary>
    public PlayingMode mode
    {
        get => _mode;
        set
        {
            if (_mode == value)
                return;
            _mode = value;
            if (value == PlayingMode.Gravity)
                Slot.WakeAllChips();
        }
    }
    public List<Reaction> reactions = new();
    public List<Reactor> reactors = new();

    /// <summary>The moves count at which move reactions are due: one move spent since the last Wait.</summary>
    public int eachMoveReaction = -1;

    public CompleteBonus? bonus;

    SessionInfo? _session;

    /// <summary>The session this rule plays: the one that was current when it was started.</summary>
    protected SessionInfo session => _session ?? SessionInfo.current
        ?? throw new InvalidOperationException("The level rule runs without a session.");

    /// <summary>The rule's own stage of the pipeline for a mode.</summary>
    public virtual IEnumerator SessionModes(PlayingMode mode)
    {
        yield break;
    }

    /// <summary>One frame of player input; <paramref name="point"/> is a board point, zero when nothing is held.</summary>
    public abstract void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point);

    /// <summary>Whether the player has at least one move that makes a match.</summary>
    public abstract bool IsThereAnyMoves();

    /// <summary>Whether the board holds a ready match now.</summary>
    public abstract bool IsThereAnySolutions();

    /// <summary>The moves the player can make now, in the rule's own order, each with the pointer path that makes it.</summary>
    public abstract List<PlayerMove> ListMoves();

    /// <summary>
    /// The moves of <see cref="ListMoves()"/>; without <paramref name="worth"/> a rule may leave out what it takes to
    /// weigh them (a chooser at random needs none): the same moves in the same order, with a rough potential.
    /// </summary>
    public virtual List<PlayerMove> ListMoves(bool worth) => ListMoves();

    /// <summary>Makes a move as the player's input would hand it to the rule: a recorded one, played back. A rule without moves of that kind does nothing.</summary>
    public virtual void Take(ReplayMove move) { }

    /// <summary>A move made through the pointer is still being taken in while the mode shows Wait (a swap on its way).</summary>
    public virtual bool takingMove => false;

    /// <summary>
    /// The colour choice for a level cell of unknown colour: <paramref name="nears"/> holds the known colours
    /// of its neighbours by side. None leaves the cell as it is.
    /// </summary>
    public abstract ItemColor[]? ColorGeneration(ItemColor[] colors, Dictionary<Side, ItemColor> nears, GenerationType type);

    /// <summary>Writes the rule's own state into the saved play.</summary>
    public virtual void Serialize(XElement element) { }

    /// <summary>Reads the rule's own state back from the saved play.</summary>
    public virtual void Deserialize(XElement element) { }

    /// <summary>Starts the session routine (and with it the playing modes) and the input routine for the current session.</summary>
    public void Run()
    {
        _session = SessionInfo.current;
        StartCoroutine(MonitorRoutine());
        sessionRoutine = StartCoroutine(_Session());
        if (ControlAssistant.main is { } control)
            StartCoroutine(control.ControlRoutine(this));
    }

    /// <summary>The playing mode the board acts in: while a booster runs, the mode it asks for, if any.</summary>
    public PlayingMode GetMode() =>
        mode == PlayingMode.Booster && BoosterAssistant.main?.boosterMode is { } boosterMode ? boosterMode : mode;

    /// <summary>Changes the mode from Wait (a move was made, a generator needs gravity, a timer ran out).</summary>
    public void SetMode(PlayingMode newMode)
    {
        if (GetMode() != PlayingMode.Wait)
        {
            Log.Error(modeErrorMessage);
            return;
        }
        mode = newMode;
        Project.onPlayingModeChanged.Invoke(newMode);
    }

    /// <summary>Ends a waiting play as won.</summary>
    public void Complete()
    {
        if (mode == PlayingMode.Wait)
            mode = PlayingMode.YouWin;
    }

    /// <summary>Ends a waiting play as lost.</summary>
    public void Fail()
    {
        if (mode == PlayingMode.Wait)
            mode = PlayingMode.YouLose;
    }

    /// <summary>Plays one of the rule's sounds ("SwapBegin", "SwapFailed" ...).</summary>
    public void PlaySound(string sound) => AudioAssistant.Shot(name + "/" + sound);

    /// <summary>
    /// Rearranges the shufflable chips of the active board until it holds no ready match and has a move, at most
    /// <see cref="shuffleAttempts"/> times. On failure the last arrangement stays.
    /// </summary>
    public bool Shuffle(bool immediate)
    {
        var slots = new List<Slot>();
        var chips = new List<IChip>();
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot.GetCurrentContent() is IChip chip && chip is IShuffled
                && ItemColorUtils.IsPhysicalColor((chip as IColored)?.color ?? ItemColor.Uncolored))
            {
                slots.Add(slot);
                chips.Add(chip);
            }
        }
        for (var attempt = 0; attempt < shuffleAttempts; attempt++)
        {
            foreach (var chip in chips)
                chip.ParentRemove();
            chips = Utils.Unsort(chips)!;
            for (var i = 0; i < slots.Count; i++)
                slots[i].chip = chips[i];
            if (IsThereAnySolutions() || !IsThereAnyMoves())
                continue;
            // Without immediate the chips travel to their new slots by the ordinary chip movement.
            if (immediate)
                foreach (var chip in chips)
                    chip.node.localPosition = Vector2.Zero;
            return true;
        }
        return false;
    }
}
