using System.Xml.Linq;
using Qorvan.GameCore;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Level;

namespace Chipfall.Game.Tests.Obstacles;

public sealed class ObstacleCheckTests
{
    static XElement Sandwich(int x, int? layer) => new("slot", new XAttribute("position", $"({x}, 0)"),
        new XElement("c", new XAttribute("name", "Sandwich"), new XAttribute("type", "1"),
            layer is { } value
                ? new XElement("p", new XAttribute("name", "layer"), new XAttribute("value", value), new XAttribute("coord", "(0, 0)"), new XAttribute("color", "100"))
                : null));

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(-2, false)]
    [InlineData(null, false)]
    public void The_check_names_a_sandwich_whose_layers_have_no_pictures_with_its_file_and_line(int? layer, bool fine)
    {
        using var folder = new TempFolder();
        foreach (var file in new[] { "board.xml", "goals.xml", "obstacles.xml" })
            folder.Write("prototypes/" + file, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", file)));
        var text = LevelTexts.Minimal.Replace("<slots />", new XElement("slots", Sandwich(0, 2), Sandwich(1, layer)).ToString());
        var level = folder.Write("levels/level1.xml", text);
        var line = text.Split('\n').Select((l, i) => (l, i)).Last(p => p.l.Contains("<slot ")).i + 1;

        var problems = ContentCheck.Run(folder.path).problems.Select(p => p.ToString()).Where(p => p.StartsWith(level)).ToList();

        if (fine)
            Assert.Empty(problems);
        else
            Assert.Equal([$"{level}({line}): \"Sandwich\" has {layer ?? 0} layers, outside the bounds: 1 to the 3 layers it has pictures for"], problems);
    }
}
