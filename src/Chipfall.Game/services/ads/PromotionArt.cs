namespace Qorvan.GameCore;

/// <summary>The pictures a promotion card can carry, each drawn with the game's own art.</summary>
public enum PromotionArt
{
    /// <summary>The daily spin wheel.</summary>
    Wheel,

    /// <summary>A fan of boosters.</summary>
    Boosters,

    /// <summary>A pile of coins.</summary>
    Coins,

    /// <summary>Hearts, for lives.</summary>
    Lives,

    /// <summary>Three stars over chips of every colour.</summary>
    Stars,

    /// <summary>A scene of the level map, for a new episode.</summary>
    Episode,
}
