/*
 * Decides conditions set as data, such as whether a store offer is available: GetResult resolves
 * both values at the moment of the call and compares them, so the answer can change between calls.
 */
namespace Qorvan.GameCore;

/// <summary>A test of two integer values, each a number, a count of the player's items or a named value of <see cref="Reference"/>.</summary>
public sealed class Comparer
{
    public enum ComparisonOperator
    {
        Less = 0,
        Greater = 1,
        Equal = 2,
        EqualLess = 3,
        EqualGreater = 4,
    }

    public sealed class Value
    {
        public enum ComparisonSource
        {
            Number = 0,
            Item = 1,
            Reference = 2,
        }

        public ComparisonSource source;
        public int value = 1;
        public string reference = "";
        public ItemID compareItemID;

        /// <summary>
        /// An item count is 0 while there is no current user; any source but Item and Reference
        /// yields the plain number.
        /// </summary>
        public int GetValue() => source switch
        {
            ComparisonSource.Item => CurrentUser.main?[compareItemID] ?? 0,
            ComparisonSource.Reference => Reference.Get(reference),
            _ => value,
        };
    }

    public ComparisonOperator comparionOperator;
    public Value valueA = new();
    public Value valueB = new();

    /// <summary>
    /// An untouched comparer tests 1 &lt; 1 and is false. The last arm takes EqualGreater and any
    /// undefined operator.
    /// </summary>
    public bool GetResult()
    {
        var a = valueA.GetValue();
        var b = valueB.GetValue();
        return comparionOperator switch
        {
            ComparisonOperator.Less => a < b,
            ComparisonOperator.Greater => a > b,
            ComparisonOperator.Equal => a == b,
            ComparisonOperator.EqualLess => a <= b,
            _ => a >= b,
        };
    }
}
