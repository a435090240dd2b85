/*
 * Covers the JSON file behind FilePreferences: values set in memory reach the disk on Flush, and a
 * second store opened on the same path shows what was really written. With background writing,
 * WaitForWrites has to come before the file is read. The tests also cover failed writes,
 * unreadable files and the escaping of text.
 */
using System.Text;
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Engine;

public sealed class FilePreferencesTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string file;

    public FilePreferencesTests()
    {
        // The two inner folders are not created here, so a store has to make them when it first
        // writes.
        file = Path.Combine(folder.path, "config", "chipfall", "preferences.json");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds more than 50,000 characters with quotes, backslashes, tabs, line breaks and non-ASCII
    /// letters, so that both size and escaping are put to the test.
    /// </summary>
    static string LargeText()
    {
        var text = new StringBuilder();
        for (int i = 0; text.Length < 50_000; i++)
            text.Append($"<slot x=\"{i % 12}\" note='ü€ \\ \"quoted\"'>\t{i}</slot>\n");
        return text.ToString();
    }

    [Fact]
    public void A_background_store_writes_the_file_a_plain_store_writes_and_keeps_the_last_of_many_flushes()
    {
        string plainFile = Path.Combine(folder.path, "plain.json");
        var plain = new FilePreferences(plainFile);
        var background = new FilePreferences(file, writeInBackground: true);
        // Flushes follow each other without waiting, so the background store may still be busy
        // when the next one comes. The last round, 199, is what must stand in the file.
        for (int i = 0; i < 200; i++)
        {
            foreach (var prefs in new[] { plain, background })
            {
                prefs.SetString("lastSession", LargeText() + i);
                prefs.SetInt("moves", i);
                prefs.Flush();
            }
        }
        background.WaitForWrites();

        // Comparing bytes also catches differences in key order, spacing or encoding that reading
        // the values back would hide.
        Assert.Equal(File.ReadAllBytes(plainFile), File.ReadAllBytes(file));
        Assert.Equal(199, new FilePreferences(file).GetInt("moves"));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void A_background_write_that_fails_keeps_the_old_file_and_is_written_once_the_way_is_clear()
    {
        var prefs = new FilePreferences(file, writeInBackground: true);
        prefs.SetInt("moves", 1);
        prefs.Flush();
        prefs.WaitForWrites();
        // a folder where the temporary file goes makes every write fail
        Directory.CreateDirectory(file + ".tmp");
        using (new LogCapture())
        {
            prefs.SetInt("moves", 2);
            prefs.Flush();
            prefs.WaitForWrites();
        }

        // A new store reads the disk, which still holds 1, while the 2 waits in the first store's
        // memory.
        Assert.Equal(1, new FilePreferences(file).GetInt("moves"));

        Directory.Delete(file + ".tmp");
        // No value is set and no Flush is called in between, so WaitForWrites itself has to retry
        // the write that failed.
        prefs.WaitForWrites();
        Assert.Equal(2, new FilePreferences(file).GetInt("moves"));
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
        // The key has already been written once, so the second flush must remove it from the file,
        // not just leave it out of a new one.
        prefs.DeleteKey("gone");
        prefs.Flush();

        var reread = new FilePreferences(file);

        Assert.Equal(large, reread.GetString("currentUser"));
        Assert.Equal(int.MinValue, reread.GetInt("FirstPass"));
        Assert.Equal(0.3f, reread.GetFloat("Music Volume"));
        // JSON has no number for infinity, so the store needs its own way of writing it.
        Assert.Equal(float.NegativeInfinity, reread.GetFloat("odd"));
        Assert.False(reread.HasKey("gone"));
        // The key exists but holds a string, so asking for an int gives the default instead of an
        // error.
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
        // The cases are, in order: cut-off JSON, an array as root, text where an int belongs, one
        // key under two types, an unknown section and half a surrogate pair.
        folder.Write(file, content);
        using var logs = new LogCapture();

        var prefs = new FilePreferences(file);

        LogEntry entry = Assert.Single(logs.entries);
        Assert.Equal(LogLevel.Error, entry.level);
        Assert.Contains(file, entry.message);
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        // Nothing is taken from a refused file, not even the entries that are well formed.
        Assert.False(prefs.HasKey("a"));

        prefs.SetString("a", "fresh");
        prefs.Flush();
        Assert.Equal("fresh", new FilePreferences(file).GetString("a"));
        // Still one entry after the second store has opened the file, so the replacement was read
        // without complaint.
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

        // Quotes must be escaped in JSON, but the angle brackets and the ü stay readable.
        Assert.Contains("\"<level a=\\\"1\\\">ü</level>\"", written);
        Assert.DoesNotContain("\\u", written);
        Assert.Equal("<level a=\"1\">ü</level>", reread.GetString("lastSession"));
    }

    [Fact]
    public void A_file_with_escaped_markup_still_reads()
    {
        // WriteAllText does not create folders, and no store has written here yet.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, """{ "strings": { "lastSession": "\u003Clevel a=\u00221\u0022\u003E" }, "ints": {}, "floats": {} }""");

        Assert.Equal("<level a=\"1\">", new FilePreferences(file).GetString("lastSession"));
    }
}
