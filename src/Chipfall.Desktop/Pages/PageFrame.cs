namespace Chipfall.Desktop;

/// <summary>What a page is drawn with in one frame.</summary>
/// <param name="ShownFor">Real seconds since the page was shown, for its entrance.</param>
public readonly record struct PageFrame(ScreenLayout Layout, Ui Ui, float ShownFor);
