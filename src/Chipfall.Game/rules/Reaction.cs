using System.Collections;

namespace Qorvan.GameCore;

/// <summary>
/// A board reaction that runs after matches or after each move (ice spreading, lava, dynamite counters ...).
/// One instance of every reaction class is made per session; the classes are listed in <see cref="ReactionRegistry"/>.
/// </summary>
public abstract class Reaction
{
    /// <summary>Lower runs first.</summary>
    public abstract int GetPriority();

    /// <summary>One run; it may produce <see cref="ReactionResult"/> values, the last one is the run's result.</summary>
    public abstract IEnumerator React();

    public abstract ReactionType GetReactionType();

    /// <summary>Whether the reaction takes part in the current session.</summary>
    public virtual bool IsSuitable() => true;

    /// <summary>Every registered reaction that suits this session, lowest priority first.</summary>
    public static List<Reaction> GetReactions()
    {
        var reactions = new List<Reaction>();
        foreach (var create in ReactionRegistry.all)
        {
            var reaction = create();
            if (reaction.IsSuitable())
                reactions.Add(reaction);
        }
        // A stable sort keeps the registry order among equal priorities, so a session repeats itself.
        return reactions.OrderBy(r => r.GetPriority()).ToList();
    }
}
