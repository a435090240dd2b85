namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    /// <summary>A possible swap of two neighbouring chips and what it would make.</summary>
    public sealed class Move
    {
        public int2 from;
        public int2 to;

        /// <summary>The best solution the swap would create (for a mix: the two chips).</summary>
        public Solution? solution;

        public int potencial;

        public override string ToString() => from + " <-> " + to + " (" + potencial + ")";
    }
}
