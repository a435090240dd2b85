using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>Page controllers for tests: the game's own pages, or the same pages switching at once.</summary>
public static class PagesFixture
{
    public static string gamePagesPath => Path.Combine(AppContext.BaseDirectory, "content", PageCatalogue.fileName);

    /// <summary>The game's pages and panels as authored.</summary>
    public static UIAssistant GamePages() => UIAssistant.Load(File.ReadAllText(gamePagesPath), PageCatalogue.fileName);

    /// <summary>
    /// The game's pages and panels without their clips, so every page change happens in the frame it is asked
    /// for: for tests of the logic that shows pages, not of the clips.
    /// </summary>
    public static UIAssistant InstantGamePages()
    {
        var document = XDocument.Parse(File.ReadAllText(gamePagesPath));
        foreach (var panel in document.Descendants("panel"))
        {
            panel.Attribute("show")?.Remove();
            panel.Attribute("hide")?.Remove();
        }
        return UIAssistant.Load(document.ToString(), PageCatalogue.fileName);
    }
}
