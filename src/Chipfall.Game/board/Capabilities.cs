using System.Collections;

namespace Qorvan.GameCore;

/// <summary>Content with several layers; a hit removes one.</summary>
public interface ILayered
{
    int GetLayerCount();
    int layer { get; set; }
    void OnChangeLayer(int layer);
    int destroyLayerReward { get; }
}

/// <summary>Content with a colour.</summary>
public interface IColored
{
    ItemColor color { get; set; }
}

/// <summary>Content that hits can destroy.</summary>
public interface IDestroyable
{
    IEnumerator Destroying();
    int destroyReward { get; }
    bool destroying { get; }
}

/// <summary>Chips that the shuffle may move.</summary>
public interface IShuffled { }

/// <summary>Chips that combine when swapped together.</summary>
public interface IMixable
{
    int GetMixingLogicPriority();
    IEnumerator Mixing(IChip secondChip);
}

public interface IBomb : IDestroyable
{
    void Explode();
}

/// <summary>Content covering several slots, anchored at one of them.</summary>
public interface IBigObject
{
    List<Slot> GetSlots();
    void BigSetup(Slot slot);
    int2[] Shape();
    System.Drawing.Color GetEditorColor();
}

public interface IGoalExclusive
{
    bool IsCompatibleWithGoal(ILevelGoal goal);
}

public interface ILevelRuleExclusive
{
    bool IsCompatibleWith(LevelRule rule);
}

/// <summary>Marks the default choice among alternatives (rule, physics, bonus).</summary>
public interface IDefault { }

public interface IDefaultSlotContent
{
    bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot);
}

/// <summary>Content that reads its level parameters when it is placed.</summary>
public interface INeedToBeSetup
{
    void OnSetupByContentInfo(Slot slot, SlotContent info);
    void OnSetup(Slot slot);
}

public interface IAnimated
{
    string[] GetAnimationNames();
}

public interface ISounded
{
    string[] GetSoundNames();
}
