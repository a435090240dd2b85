namespace Qorvan.GameCore;

/// <summary>What grows on a map location besides its path: the window draws each kind its own way.</summary>
public enum MapScenery
{
    Meadow,
    Canyon,
    Glacier,
}
