using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>Everything a page view is made with: the game, the texts of the language in use, and the window's drawing tools.</summary>
/// <param name="FixedSeed">The play seed asked for on the command line, if any.</param>
public sealed record PageContext(GameRoot Root, PhraseBook Phrases, PageDrawing Drawing, int? FixedSeed);

/// <summary>The window's drawing tools the pages share: lettering, art, the head-up display, the board of the play, the boosters and the promotion cards.</summary>
public sealed record PageDrawing(
    Fonts Fonts, UiArt Art, ChipArt Chips, FieldHud Hud, GoalBoard Goals,
    FieldCamera Camera, BoardScene Scene, BoardRenderer Board, BoardEffects Effects, CompletionShow Show, BoosterDrawing Boosters,
    PromotionCards Promotions);
