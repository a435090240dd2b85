namespace Chipfall.Desktop.Tests.Pages;

/// <summary>A page made up here, known to nothing but its class and the catalogue entry of a test.</summary>
[PageView("Aquarium")]
public sealed class AquariumPage(PageContext context) : IPageView
{
    /// <summary>Each frame the deck drew the page: how long it had been up, and whether it was only a picture.</summary>
    public readonly List<(float ShownFor, bool Inert)> draws = new();

    public float settleTime => 0.5f;

    public void Draw(PageFrame frame) => draws.Add((frame.ShownFor, frame.Ui.isInert));

    public void Back() => context.Root.ui.ShowPage("LevelList");

    public IEnumerable<string> RequriedLocalizationKeys() => [];
}
