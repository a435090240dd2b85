/*
 * Checks ProjectSettings.Apply, which copies XML attributes onto the fields of a Project and
 * returns the problems it meets instead of throwing. Dispose resets the static Project state after
 * each test.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Board;

public sealed class ProjectSettingsTests : IDisposable
{
    public void Dispose() => Project.Reset();

    [Fact]
    public void Tuning_values_come_from_the_settings_text()
    {
        var project = new Project();

        var problems = ProjectSettings.Apply(project, "<project chip_max_velocity=\"12.5\" refilling_time=\"20\" platform=\"android\" applicationIdentifier=\"a.b\" androidStoreLinkTemplate=\"https://s/{0}\" />", "project.xml");

        Assert.Empty(problems);
        Assert.Equal(12.5f, project.chip_max_velocity);
        Assert.Equal(20, project.refilling_time);
        // The link is the template for the chosen platform with applicationIdentifier put in its
        // placeholder.
        Assert.Equal("https://s/a.b", project.storeAppLink);
    }

    [Theory]
    [InlineData("<project\n  slot_ofset=\"0.7\" />", "project.xml(2): Project has no field \"slot_ofset\"")]
    [InlineData("<project\n  refilling_time=\"soon\" />", "project.xml(2): Project.refilling_time: \"soon\" is not a valid integer")]
    [InlineData("<project", "project.xml(1): ")]
    public void Problems_name_the_file_and_line(string text, string expected)
    {
        var problems = ProjectSettings.Apply(new Project(), text, "project.xml");

        Assert.StartsWith(expected, Assert.Single(problems).ToString());
    }

    [Fact]
    public void The_shipped_settings_read_without_problems()
    {
        // Reads the settings from the content folder beside the test binaries, so the file has to
        // be copied there by the build.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", ProjectSettings.fileName));
        var project = new Project();

        Assert.Empty(ProjectSettings.Apply(project, text, ProjectSettings.fileName));
        Assert.Equal(0.7f, project.slot_offset);
    }
}
