/*
 * Drives a file-backed preference store against real files in a temporary folder, while a log
 * capture counts the errors it reports. The tests cover an oversized text at set time, an
 * oversized entry already in the file, and a write whose last step cannot succeed. What reached
 * the disk is checked through a second store or the folder's file list.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;

namespace Chipfall.Game.Tests.Readers;

/// <summary>No preference grows beyond what every save can write, and a write that fails leaves nothing behind.</summary>
public sealed class PreferenceLimitTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    readonly string file;

    public PreferenceLimitTests()
    {
        file = Path.Combine(folder.path, "preferences.json");
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// One character over the limit, the shortest text that must be refused, so an off-by-one in
    /// the length check shows.
    /// </summary>
    static readonly string tooLong = new('x', MemoryPreferences.maxTextLength + 1);

    [Fact]
    public void A_text_too_long_to_write_is_refused_when_set_and_the_key_keeps_its_value()
    {
        var prefs = new FilePreferences(file);
        prefs.SetString("lastSession", "kept");

        prefs.SetString("lastSession", tooLong);
        prefs.SetString(tooLong, "a key too long");
        prefs.Flush();

        Assert.Equal("kept", new FilePreferences(file).GetString("lastSession"));
        // One error for the long value and one for the long key: the limit holds for both.
        Assert.Equal(2, log.entries.Count(e => e.level == LogLevel.Error));
        Assert.Equal([file], Directory.GetFiles(folder.path));
    }

    [Fact]
    public void A_file_with_an_entry_too_long_reads_without_it_and_is_kept_aside()
    {
        var content = "{ \"strings\": { \"Language\": \"en\", \"currentUser\": \"" + tooLong + "\" }, \"ints\": { \"FirstPass\": 1 } }";
        File.WriteAllText(file, content);

        var prefs = new FilePreferences(file);

        Assert.False(prefs.HasKey("currentUser"));
        Assert.Equal(("en", 1), (prefs.GetString("Language"), prefs.GetInt("FirstPass")));
        // The copy must equal the original text, so the dropped entry can still be recovered by
        // hand.
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        var error = Assert.Single(log.entries, e => e.level == LogLevel.Error);
        Assert.Contains("\"currentUser\"", error.message);
    }

    [Fact]
    public void A_save_that_fails_leaves_no_temporary_file()
    {
        // The file's own name is taken by a folder: the temporary file is written, the rename over it fails.
        Directory.CreateDirectory(file);
        var prefs = new FilePreferences(file);
        prefs.SetInt("FirstPass", 1);

        prefs.Flush();

        Assert.Empty(Directory.GetFiles(folder.path));
        Assert.Single(log.entries, e => e.level == LogLevel.Error);
        // The failed flush costs only the file: the value set before it still reads from memory.
        Assert.Equal(1, prefs.GetInt("FirstPass"));
    }
}
