/*
 * Checks the layering in two ways: by the references of the built assemblies, and by the text of
 * the project files found from the repository root.
 */
using System.Reflection;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Architecture;

/// <summary>The game's logic runs without a window: neither it nor the engine layer may reach for the window library.</summary>
public sealed class LayeringTests
{
    /// <summary>
    /// Climbs from the test's output folder until a folder holds Chipfall.slnx, and throws if it
    /// passes the drive's root without finding one.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Chipfall.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException("no Chipfall.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Each project name is also its folder under src, paired with the assembly of a type that
    /// lives in it.
    /// </summary>
    public static TheoryData<string, string> Layers() => new()
    {
        { "Chipfall.Game", typeof(Content).Assembly.Location },
        { "Chipfall.Engine", typeof(GameClock).Assembly.Location },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void The_logic_layers_never_reference_the_window_library(string project, string assemblyPath)
    {
        var references = Assembly.LoadFrom(assemblyPath).GetReferencedAssemblies().Select(a => a.Name ?? "");
        // The compiler leaves out references no code uses, so the project file is searched too and
        // catches a package that was added but is not used yet.
        var projectFile = File.ReadAllText(Path.Combine(RepositoryRoot(), "src", project, project + ".csproj"));

        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("Raylib", projectFile, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_engine_layer_knows_nothing_of_the_game()
    {
        var references = typeof(GameClock).Assembly.GetReferencedAssemblies().Select(a => a.Name);

        Assert.DoesNotContain("Chipfall.Game", references);
    }
}
