namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    /// <summary>One row of the creation table: which shape and size of solution makes which special chip.</summary>
    public sealed class Combination : IReferenceCheck
    {
        public enum Type
        {
            Horizontal = 0,
            Vertical = 1,
            Cross = 2,
            Square = 3,
            Lined = 4,
            Any = 5,
        }

        /// <summary>The special chip this row creates.</summary>
        public IChip? bomb;

        public Type type = Type.Horizontal;

        /// <summary>The least number of matched contents a solution needs.</summary>
        public int minCount = 4;

        public bool horizontal => type is Type.Horizontal or Type.Cross;

        public bool vertical => type is Type.Vertical or Type.Cross;

        public bool square => type == Type.Square;

        public string? ReferenceProblem() => bomb is null ? "a creation row needs a bomb" : null;

        /// <summary>Whether a solution of this size and shape takes this row; square rows need squares enabled.</summary>
        public bool Fits(Solution solution, bool squaresEnabled)
        {
            if (solution.count < minCount)
                return false;
            return type switch
            {
                Type.Any or Type.Lined => true,
                Type.Square => squaresEnabled && solution.square,
                _ => horizontal == solution.horizontal && vertical == solution.vertical,
            };
        }
    }
}
