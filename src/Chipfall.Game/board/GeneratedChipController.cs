namespace Qorvan.GameCore;

/// <summary>Decides, per generator cell, whether one chip kind is generated now.</summary>
public abstract class GeneratedChipController
{
    public abstract bool CanItBeGenerated(int2 position);
}
