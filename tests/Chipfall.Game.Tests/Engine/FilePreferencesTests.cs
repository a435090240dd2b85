using System.Text;
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Engine;

public sealed class FilePreferencesTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string file;

    public FilePreferencesTests()
    {
        file = Path.Combine(folder.path, "config", "chipfall", "preferences.json");
    }

    public void Dispose() => folder.Dispose();

    static string LargeText()
    {
        var text = new StringBuilder();
        for (int i = 0; text.Length < 50_000; i++)
            text.Append($"<slot x=\"{i % 12}\" note='ü€ \\ \"quoted\"'>\t{i}</slot>\n");
        return text.ToString();
    }

    [Fact]
    public void Values_survive_a_flush_and_a_new_store_and_no_temporary_file_is_left()
    {
        string large = LargeText();
        var prefs = new FilePreferences(file);
        prefs.SetString("currentUser", large);
        prefs.SetInt("FirstPass", int.MinValue);
        prefs.SetFloat("Music Volume", 0.3f);
        prefs.SetFloat("odd", float.NegativeInfinity);
        prefs.SetString("gone", "soon");
        prefs.Flush();
        prefs.DeleteKey("gone");
        prefs.Flush();

        var reread = new FilePreferences(file);

        Assert.Equal(large, reread.GetString("currentUser"));
        Assert.Equal(int.MinValue, reread.GetInt("FirstPass"));
        Assert.Equal(0.3f, reread.GetFloat("Music Volume"));
        Assert.Equal(float.NegativeInfinity, reread.GetFloat("odd"));
        Assert.False(reread.HasKey("gone"));
        Assert.Equal(7, reread.GetInt("currentUser", 7));
        Assert.Equal([file], Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Theory]
    [InlineData("{ \"strings\": { \"a\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"a\": \"seven\" } }")]
    [InlineData("{ \"ints\": { \"a\": 1 }, \"strings\": { \"a\": \"x\" } }")]
    [InlineData("{ \"colours\": { } }")]
    [InlineData("{ \"strings\": { \"a\": \"\\ud800\" } }")]
    public void An_unreadable_file_is_kept_aside_reported_and_replaced(string content)
    {
        folder.Write(file, content);
        using var logs = new LogCapture();

        var prefs = new FilePreferences(file);

        LogEntry entry = Assert.Single(logs.entries);
        Assert.Equal(LogLevel.Error, entry.level);
        Assert.Contains(file, entry.message);
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        Assert.False(prefs.HasKey("a"));

        prefs.SetString("a", "fresh");
        prefs.Flush();
        Assert.Equal("fresh", new FilePreferences(file).GetString("a"));
        Assert.Single(logs.entries);
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
    }

    [Fact]
    public void Markup_in_a_value_is_written_as_it_stands_and_reads_back()
    {
        var prefs = new FilePreferences(file);
        prefs.SetString("lastSession", "<level a=\"1\">ü</level>");
        prefs.Flush();

        string written = File.ReadAllText(file);
        var reread = new FilePreferences(file);

        Assert.Contains("\"<level a=\\\"1\\\">ü</level>\"", written);
        Assert.DoesNotContain("\\u", written);
        Assert.Equal("<level a=\"1\">ü</level>", reread.GetString("lastSession"));
    }

    [Fact]
    public void A_file_with_escaped_markup_still_reads()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, """{ "strings": { "lastSession": "\u003Clevel a=\u00221\u0022\u003E" }, "ints": {}, "floats": {} }""");

        Assert.Equal("<level a=\"1\">", new FilePreferences(file).GetString("lastSession"));
    }
}
