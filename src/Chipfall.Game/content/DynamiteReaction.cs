using System.Collections;

namespace Qorvan.GameCore;

/// <summary>After each move every dynamite on the board burns one move of its fuse; one that burns out takes every move left.</summary>
public sealed class DynamiteReaction : Reaction
{
    readonly List<Dynamite> exploding = new();

    public override int GetPriority() => 200;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        var live = ILiveContent.GetAll<Dynamite>(d => d.isActiveContent);
        if (live.Count == 0)
            yield break;
        exploding.Clear();
        foreach (var dynamite in live)
        {
            dynamite.layer--;
            dynamite.OnChangeLayer(dynamite.layer);
            if (dynamite.layer < 1)
                exploding.Add(dynamite);
        }
        if (exploding.Count == 0)
            yield break;
        if (SessionInfo.current is { } session)
            while (session.GetMovesCount() >= 1)
                session.BurnMove();
        foreach (var dynamite in exploding)
            dynamite.Explosion();
        yield return ReactionResult.Gravity;
    }
}
