/*
 * Saves replays through ReplayFolder into a fresh temporary directory and checks which files
 * remain, how they are named and what they hold. xUnit builds a new instance for each test and
 * disposes it afterwards, so the directory made in the field initialiser belongs to one test and
 * goes with it.
 */
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Host;

public sealed class ReplayFolderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-replays-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static ReplayDocument Play(int level) => new(level, new string('a', 64), new string('b', 64), 3, false,
        [new ReplayAction(40, false, ReplayActionKind.Move, "1,1,Top")], new ReplayResult("lose", 10, 0, new string('c', 64)));

    [Fact]
    public void The_folder_beside_the_preferences_keeps_the_last_twenty_replays_and_deletes_the_older_ones()
    {
        var replays = ReplayFolder.Beside(Path.Combine(folder, "preferences.json"));
        var start = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);

        var files = Enumerable.Range(1, ReplayFolder.kept + 2).Select(i => replays.Save(Play(i), start.AddSeconds(i))).ToList();

        Assert.Equal(Path.Combine(folder, "replays"), replays.path);
        // With 22 saves one second apart, files[2..] leaves out the two oldest. Ordinal order of
        // the names is also their time order, because each name begins with its timestamp.
        Assert.Equal(files[2..], Directory.GetFiles(replays.path).Order(StringComparer.Ordinal));
        Assert.Equal(Play(22).ToText(), File.ReadAllText(files[^1]));
        Assert.EndsWith("20261224-090022-000-level22.replay", files[^1]);
    }

    [Fact]
    public void Two_plays_ending_in_the_same_millisecond_keep_both_replays()
    {
        var replays = new ReplayFolder(folder);
        var now = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);

        var first = replays.Save(Play(1), now);
        // Time and level are the same as before, so a name built from those two alone would
        // overwrite the first file.
        var second = replays.Save(Play(1), now);

        Assert.NotEqual(first, second);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }
}
