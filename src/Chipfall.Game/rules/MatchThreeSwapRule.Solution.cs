namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    /// <summary>One match found on the board, analysed from its centre cell.</summary>
    public sealed class Solution
    {
        public int count;

        /// <summary>Worth of the solution: its number of contents.</summary>
        public int potential;

        public ItemColor color;

        /// <summary>The matched contents, each once: the centre, the lines right, left, up, down, then the square cells.</summary>
        public List<ISlotContent> contents = new();

        /// <summary>The special chip to create, if any.</summary>
        public IChip? bomb;

        /// <summary>Where the special chip is created and the score is shown.</summary>
        public Slot? bombSlot;

        public int x;
        public int y;
        public bool horizontal;
        public bool vertical;
        public bool square;

        /// <summary>
        /// Where the solution's special chip goes: preferably where the player's swap made the match,
        /// else the square's centre, the crossing cell of an L or T, or the middle of a line.
        /// A content qualifies when <paramref name="condition"/> is none or accepts it.
        /// </summary>
        public Slot? GetCenteredSlot(Func<ISlotContent, bool>? condition)
        {
            bool Passes(ISlotContent c) => condition is null || condition(c);

            foreach (var content in contents)
                if (Passes(content) && content.slot is { } swapped && lastSwaped.Contains(swapped))
                    return swapped;

            if (square)
            {
                if (Slot.HasSlot(x, y) is { } centre && centre.GetCurrentContent() is { } current && Passes(current))
                    return centre;
                return RandomSlot(Passes) ?? RandomSlot(null);
            }

            if (vertical && horizontal && contents.TrueForAll(Passes))
            {
                foreach (var content in contents)
                    if (content.slot is { } crossing && contents.TrueForAll(o => o.slot is { } s && (s.x == crossing.x || s.y == crossing.y)))
                        return crossing;
            }

            if (contents.Count == 0)
                return null;
            var middle = contents[Math.Min((int)(count * 0.5f), contents.Count - 1)];
            return Passes(middle) ? middle.slot : RandomSlot(Passes);
        }

        Slot? RandomSlot(Func<ISlotContent, bool>? condition)
        {
            var candidates = condition is null ? contents : contents.FindAll(c => condition(c));
            return Utils.GetRandom(candidates)?.slot;
        }
    }
}
