namespace Qorvan.GameCore;

/// <summary>
/// One of the game's own promotion cards: its title and text (phrase keys), its picture, the colours of its
/// face from top to bottom with an accent for its lettering, and where it may appear.
/// </summary>
public sealed record Promotion(
    string name, string title, string text, PromotionArt art, LookColour top, LookColour bottom, LookColour accent, PromotionPlace places);
