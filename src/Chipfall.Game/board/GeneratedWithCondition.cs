namespace Qorvan.GameCore;

/// <summary>A chip kind generated where a generator cell allows it, whenever the kind's own condition holds.</summary>
public sealed class GeneratedWithCondition : GeneratedChipController
{
    public const string keyFormat = "condition_{0}";

    public readonly IGeneratedWithCondition chip;
    public Dictionary<int2, bool> mask = new();

    public GeneratedWithCondition(IGeneratedWithCondition chip)
    {
        this.chip = chip;
    }

    public void SetConditionMask(int2 position, bool enabled) => mask[position] = enabled;

    public bool GetMask(int2 position) => mask.GetValueOrDefault(position);

    public override bool CanItBeGenerated(int2 position) => GetMask(position) && chip.GenerationCondition();
}
