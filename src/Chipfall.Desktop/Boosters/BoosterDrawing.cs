namespace Chipfall.Desktop;

/// <summary>What the pages draw boosters with: their pictures and buttons, the bar under the board, the ones taken along from the menu, and their effects on the board.</summary>
public sealed record BoosterDrawing(BoosterArt Art, BoosterButtonView Button, BoosterBar Bar, BoosterQueue Queue, BoosterShow Show);
