namespace Qorvan.GameCore;

/// <summary>A coloured chip that floats on a flooded board: each one destroyed raises the liquid a row.</summary>
public sealed class LifeBuoyChip : ColoredChip, IGoalExclusive
{
    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is FloodGoal;
}
