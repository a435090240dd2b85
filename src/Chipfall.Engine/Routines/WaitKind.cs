namespace Chipfall.Engine;

/// <summary>What a suspended routine is waiting for.</summary>
enum WaitKind
{
    NextFrame,
    ScaledTime,
    UnscaledTime,
    Condition,
    HeldCondition,
    OtherRoutine,
    Signal,
}
