namespace Qorvan.GameCore;

/// <summary>Base of the match rules; a level names the rule that drives its play.</summary>
public abstract class LevelRule : ILiveContent
{
    // PLACEHOLDER: the pipeline work fills this class in.
    public int matchDate;
}
