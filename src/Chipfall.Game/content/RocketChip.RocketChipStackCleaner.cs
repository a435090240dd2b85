using System.Collections;

namespace Qorvan.GameCore;

public sealed partial class RocketChip
{
    /// <summary>After every match cascade no rocket is in flight any more: forgets every claimed cell.</summary>
    public sealed class RocketChipStackCleaner : Reaction
    {
        public override int GetPriority() => 0;

        public override ReactionType GetReactionType() => ReactionType.Match;

        public override IEnumerator React()
        {
            stack.Clear();
            yield break;
        }
    }
}
