namespace Qorvan.GameCore;

/// <summary>Stars a play has earned by its score.</summary>
public enum StarType
{
    None = 0,
    First = 1,
    Second = 2,
    Third = 3,
}
