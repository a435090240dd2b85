using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>
/// The state of one level play: its own copy of the level with every colour decided, the colour mask, the live
/// rule and goals, moves left, score and stars, the deep window and the reaction providers added during play.
/// Exactly one session is current; a new play makes a new one.
/// </summary>
public sealed partial class SessionInfo
{
    public const string sessionSaveKey = "lastSession";

    /// <summary>Where a saved play that cannot be resumed is kept.</summary>
    public const string sessionBackupKey = "lastSession.bad";

    /// <summary>Switches of one play.</summary>
    public sealed class Settings
    {
        public bool mBoostersEnable = true;
        public bool sBoostersEnable = true;
        public bool allowsToSave = true;
        public bool showHints = true;
    }

    static SessionInfo? _current;

    /// <summary>The play in progress; resting chips look again when it changes.</summary>
    public static SessionInfo? current
    {
        get => _current;
        set
        {
            if (ReferenceEquals(_current, value))
                return;
            _current = value;
            Slot.WakeAllChips();
        }
    }

    public Settings settings = new();
    public IChipPhysic? chipPhysic;
    public int deepIndex;
    public area? activeArea;
    public List<ILevelGoal> goals = new();
    public List<IReactionProvider> reactions = new();
    public LevelRule? rule;
    bool _isPlaying;

    /// <summary>The play is on; resting chips look again when it starts.</summary>
    public bool isPlaying
    {
        get => _isPlaying;
        set
        {
            if (_isPlaying == value)
                return;
            _isPlaying = value;
            if (value)
                Slot.WakeAllChips();
        }
    }
    public int score;
    public int swapEvent;
    public Dictionary<ItemColor, ItemColor> colorMask = new();
    public bool boosterSelected;

    /// <summary>The booster prototype chosen for use at the next wait; none when no use is pending.</summary>
    public IBooster? mBooster;
    public int starCount;

    bool baked;
    bool _isCompleteTarget;
    LevelDesign? _design;

    /// <summary>The empty state, filled by a restore.</summary>
    public SessionInfo() { }

    /// <summary>A new play of the level: a copy of the design, a colour mask drawn from the play seed, then baked.</summary>
    public SessionInfo(LevelDesign design)
    {
        _design = design.Clone();
        PlayRecorder.current?.OnNewPlay();
        SetMask();
        Bake(true);
    }

    /// <summary>This play's own copy of the level; its moves count is the number of moves left.</summary>
    public LevelDesign design => _design ?? throw new InvalidOperationException("The session has no level yet.");

    public int level => design.number;

    /// <summary>Set once the play has raised its level end, so a later quit does not end it a second time.</summary>
    internal bool levelEndRaised { get; set; }

    public bool IsBaked() => baked;

    public void SetDesign(LevelDesign newDesign)
    {
        if (!baked)
            _design = newDesign;
    }

    public List<ILevelGoal> GetGoals() => goals;

    public List<IReactionProvider> GetReactions() => reactions;

    public int GetScore() => score;

    public int GetMovesCount() => design.movesCount;

    public bool OutOfLimit() => design.movesCount <= 0;

    /// <summary>Spends a move; false, and no change, when none is left.</summary>
    public bool BurnMove()
    {
        if (design.movesCount <= 0)
            return false;
        design.movesCount--;
        return true;
    }

    public void AddMove() => design.movesCount++;

    public void AddScorePoint(int count)
    {
        score += count;
        Project.onScoreChanged.Invoke();
        var stars = GetStarCount();
        if (starCount == stars)
            return;
        starCount = stars;
        Project.onReachedTheStar.Invoke();
    }

    public int GetStarCount()
    {
        if (score >= design.thirdStarScore)
            return 3;
        if (score >= design.secondStarScore)
            return 2;
        if (score >= design.firstStarScore)
            return 1;
        return 0;
    }

    public StarType GetStar() => (StarType)GetStarCount();

    public void ReachTheThiedStar() => score = design.thirdStarScore;

    public void AddReaction(IReactionProvider provider) => reactions.Add(provider);

    public bool IsFaildedTarget() => goals.Exists(g => g.IsFailed());

    /// <summary>Whether every goal is complete; once it was, it stays so for the rest of the play.</summary>
    public bool IsCompleteTarget()
    {
        if (_isCompleteTarget)
            return true;
        if (!goals.TrueForAll(g => g.IsComplete()))
            return false;
        _isCompleteTarget = true;
        return true;
    }

    /// <summary>Whether the first goal of kind T is complete (true without one, and once the whole target was reached).</summary>
    public bool IsCompleteTarget<T>() where T : ILevelGoal
    {
        if (_isCompleteTarget)
            return true;
        return goals.OfType<T>().FirstOrDefault() is not { } goal || goal.IsComplete();
    }

    /// <summary>Whether some goal's own class is exactly T.</summary>
    public bool IsLevelGoal<T>() where T : ILevelGoal => goals.Exists(g => g.GetType() == typeof(T));

    /// <summary>The texts that go with the analytics events of this play.</summary>
    public string[] SessionEventKeys()
    {
        var user = CurrentUser.main;
        var statistic = user?.GetLevelStatistic(level) ?? new User.LevelStatistic();
        return
        [
            "Level Number:" + Text(level),
            "Score:" + Text(score),
            "Best Score:" + Text(statistic.bestScore),
            "Total Session Count:" + Text(user?.sessionCount ?? 0),
            "Session Count:" + Text(statistic.totalCount),
            "Successed Count:" + Text(statistic.successedCount),
            "Failed Count:" + Text(statistic.failedCount),
            "Escaped Count:" + Text(statistic.escapedCount),
        ];
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
