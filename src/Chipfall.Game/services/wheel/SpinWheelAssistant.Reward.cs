namespace Qorvan.GameCore;

public sealed partial class SpinWheelAssistant
{
    /// <summary>One sector's reward: how many of which item, how likely, and how its sector is coloured.</summary>
    public sealed class Reward(ItemID item, int count, float weight)
    {
        public enum Type
        {
            Regular = 0,
            Rare = 1,
            Unique = 2,
        }

        /// <summary>The sector number: the place in the wheel's list.</summary>
        public int index;

        public ItemID item = item;
        public Type type;
        public int count = count;
        public float weight = weight;

        public Reward Copy() => new(item, count, weight) { index = index, type = type };

        public override string ToString() => $"{count} {item}";
    }
}
