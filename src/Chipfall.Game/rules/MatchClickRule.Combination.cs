namespace Qorvan.GameCore;

public partial class MatchClickRule
{
    /// <summary>One row of the creation table: which size and spread of group makes which special chip.</summary>
    public sealed class Combination : IReferenceCheck
    {
        /// <summary>The special chip this row creates.</summary>
        public IChip? bomb;

        /// <summary>The least number of cells in the group.</summary>
        public int minCount = 4;

        /// <summary>The least vertical extent: highest row minus lowest row of the group's cells.</summary>
        public int minVCount = 1;

        /// <summary>The least horizontal extent: rightmost column minus leftmost column.</summary>
        public int minHCount = 1;

        /// <summary>The picture each chip of a fitting group shows while the play waits: this chip's look, drawn small.</summary>
        public IChip? helper;

        /// <summary>When the two extents asked for differ: true wants a group at least as tall as wide, false one wider than tall.</summary>
        public bool vert;

        public string? ReferenceProblem() => bomb is null ? "a creation row needs a bomb" : null;

        /// <summary>Whether a group of these contents takes this row.</summary>
        public bool IsSuitable(IReadOnlyList<ISlotContent> contents)
        {
            var extents = new Extents();
            foreach (var content in contents)
                if (content.slot is { } slot)
                    extents.Add(slot.position);
            return Fits(contents.Count, extents);
        }

        /// <summary>Whether a group on these cells takes this row.</summary>
        public bool IsSuitable(IReadOnlyList<Slot> cells)
        {
            var extents = new Extents();
            foreach (var cell in cells)
                extents.Add(cell.position);
            return Fits(cells.Count, extents);
        }

        bool Fits(int count, Extents extents)
        {
            var vExt = extents.vertical;
            var hExt = extents.horizontal;
            if (count < minCount || vExt < minVCount || hExt < minHCount)
                return false;
            return minVCount == minHCount || (vExt < hExt) != vert;
        }

        // Cell steps from the lowest to the highest row and column; without cells both come out negative.
        struct Extents()
        {
            int left = 100, down = 100, right = -100, up = -100;

            public readonly int vertical => up - down;
            public readonly int horizontal => right - left;

            public void Add(int2 cell)
            {
                left = Math.Min(left, cell.x);
                right = Math.Max(right, cell.x);
                down = Math.Min(down, cell.y);
                up = Math.Max(up, cell.y);
            }
        }
    }
}
