using System.Diagnostics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Tools.Fuzz;

/// <summary>One reader under fuzzing: its real input files, and what it does with one input.</summary>
public sealed record FuzzReader(string name, IReadOnlyList<string> seeds, Func<string, FuzzVerdict> read);

/// <summary>
/// The game's readers fed inputs made from real files, on one headless game: level documents (an accepted level is
/// also started and must reach its first move), saved plays (an accepted one is resumed), profiles, preferences
/// files and the profile's JSON exchange text. A reader may refuse an input only with its own clear error; any
/// other exception, a start that fails or never settles, an input over a second or over the memory bound is a fault.
/// </summary>
public sealed class ReaderFuzz : IDisposable
{
    /// <summary>The longest one input may take in the long run.</summary>
    public static readonly TimeSpan defaultTimeLimit = TimeSpan.FromSeconds(1);

    /// <summary>Longer than this, an input counts as a hang.</summary>
    public readonly TimeSpan timeLimit;

    /// <summary>Bytes one input may allocate: the real files are kilobytes, and the largest mutation repeats a line two thousand times.</summary>
    public const long memoryLimit = 256L << 20;

    // A play of the shipped levels waits for its first move within a few hundred frames.
    const int maxFrames = 60 * 60;

    readonly HeadlessGame game;
    readonly string folder = Path.Combine(Path.GetTempPath(), "chipfall-fuzz-" + Guid.NewGuid().ToString("N"));
    readonly List<LogEntry> log = new();
    readonly TextWriter previousSink = Log.sink;

    public readonly IReadOnlyList<FuzzReader> readers;

    /// <param name="timeLimit">None gives <see cref="defaultTimeLimit"/>; a test on a busy machine gives more, so that only a real hang fails it.</param>
    public ReaderFuzz(TimeSpan? timeLimit = null)
    {
        this.timeLimit = timeLimit ?? defaultTimeLimit;
        Directory.CreateDirectory(folder);
        Log.sink = TextWriter.Null;
        Log.onMessage += Collect;
        game = new HeadlessGame(1);

        var levels = host.context.contentStore.LoadAll(LevelAssistant.levelsFolder).Select(a => a.text).ToList();
        var savedPlays = root.levels.designs.Select(d => SavedPlayOf(d.number)).ToList();
        var profiles = Profiles();
        readers =
        [
            new("level document", levels, ReadLevel),
            new("saved play", savedPlays, ReadSavedPlay),
            new("profile", profiles, ReadProfile),
            new("preferences file", [PreferencesFile(savedPlays[0], profiles[0])], ReadPreferencesFile),
            new("JSON text", profiles.Select(p => CurrentUser.Deserialize(SafeXml.Parse(p).Root!).SerializeJSON()).ToList(), ReadJson),
        ];
    }

    public FuzzReader this[string name] => readers.First(r => r.name == name);

    /// <summary>Feeds one input to a reader and judges what happened.</summary>
    public FuzzResult Feed(FuzzReader reader, string input)
    {
        log.Clear();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        FuzzResult result;
        try
        {
            result = new(reader.read(input));
        }
        catch (TimeoutException e)
        {
            result = new(FuzzVerdict.Hang, e.Message);
        }
        catch (Exception e)
        {
            result = new(FuzzVerdict.Crash, e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            EndPlay();
        }
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (result.clean && clock.Elapsed > timeLimit)
            return new(FuzzVerdict.Hang, $"one input took {clock.ElapsedMilliseconds} ms");
        if (result.clean && bytes > memoryLimit)
            return new(FuzzVerdict.Memory, $"one input allocated {bytes >> 20} MB");
        return result;
    }

    public void Dispose()
    {
        game.Dispose();
        Log.onMessage -= Collect;
        Log.sink = previousSink;
        Directory.Delete(folder, recursive: true);
    }

    void Collect(LogEntry entry) => log.Add(entry);

    HeadlessHost host => game.host;

    GameRoot root => game.root;

    IPreferences prefs => host.context.prefs;

    int errors => log.Count(e => e.level >= LogLevel.Error);

    FuzzVerdict ReadLevel(string input)
    {
        LevelDesign design;
        try
        {
            design = LevelDocument.Parse(input, "fuzz.xml");
        }
        catch (LevelFormatException)
        {
            return FuzzVerdict.Rejected;
        }
        // An extension of an unknown kind is written bare and skipped when read back, so the first
        // rewrite may drop it; from there on the text must stay as it is.
        var written = LevelDocument.Write(LevelDocument.Parse(LevelDocument.Write(design, "level"), "fuzz.xml"), "level");
        if (LevelDocument.Write(LevelDocument.Parse(written, "fuzz.xml"), "level") != written)
            throw new FuzzFailure("the level does not read back as it was written");
        Settle(root.StartDesign(design, seed: 1));
        return FuzzVerdict.Accepted;
    }

    FuzzVerdict ReadSavedPlay(string input)
    {
        prefs.DeleteKey(SessionInfo.sessionBackupKey);
        prefs.SetString(SessionInfo.sessionSaveKey, input);
        if (SessionInfo.Load() is not { } session)
        {
            // An empty text is no saved play at all; anything else goes aside with one error.
            if (input.Length == 0)
                return FuzzVerdict.Rejected;
            if (prefs.HasKey(SessionInfo.sessionSaveKey) || prefs.GetString(SessionInfo.sessionBackupKey) != input || errors != 1)
                throw new FuzzFailure($"a refused saved play was not set aside with one error ({errors} errors)");
            return FuzzVerdict.Rejected;
        }
        root.sessions.StartSession(session);
        Settle(session);
        return FuzzVerdict.Accepted;
    }

    FuzzVerdict ReadProfile(string input)
    {
        prefs.DeleteKey(UserUtils.userBackupKey);
        prefs.SetString(CurrentUser.userSaveKey, input);
        var user = UserUtils.ReadProfileFromDevice();
        if (prefs.HasKey(UserUtils.userBackupKey))
        {
            if (prefs.HasKey(CurrentUser.userSaveKey) || prefs.GetString(UserUtils.userBackupKey) != input || errors != 1)
                throw new FuzzFailure($"a refused profile was not set aside with one error ({errors} errors)");
            return FuzzVerdict.Rejected;
        }
        var written = user.Serialize().ToString();
        if (CurrentUser.Deserialize(SafeXml.Parse(written).Root!).Serialize().ToString() != written)
            throw new FuzzFailure("the profile does not read back as it was written");
        return FuzzVerdict.Accepted;
    }

    FuzzVerdict ReadPreferencesFile(string input)
    {
        foreach (var file in Directory.GetFiles(folder))
            File.Delete(file);
        var path = Path.Combine(folder, "preferences.json");
        // A lone surrogate of the text becomes a replacement character, as any editor would write it.
        File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(input));
        var store = new FilePreferences(path);
        var setAside = Directory.GetFiles(folder, "*.bad").Length > 0;
        if (setAside && errors != 1)
            throw new FuzzFailure($"a refused preferences file was set aside with {errors} errors");
        store.SetString("fuzz", "probe");
        store.Flush();
        if (File.Exists(path + ".tmp"))
            throw new FuzzFailure("a temporary file was left beside the preferences");
        log.Clear();
        var again = new FilePreferences(path);
        if (errors > 0 || !again.HasKey("fuzz"))
            throw new FuzzFailure("the preferences written do not read back");
        return setAside ? FuzzVerdict.Rejected : FuzzVerdict.Accepted;
    }

    static FuzzVerdict ReadJson(string input)
    {
        if (input.Length == 0)
            return Assert(Throws<ArgumentException>(() => JSONUtility.Deserialize(input)), "an empty JSON text was read");
        JSONUtility.Deserialize(input);
        CurrentUser user;
        try
        {
            user = CurrentUser.DeserializeJSON(input);
        }
        catch (FormatException)
        {
            return FuzzVerdict.Rejected;
        }
        var written = user.SerializeJSON();
        if (CurrentUser.DeserializeJSON(written).SerializeJSON() != written)
            throw new FuzzFailure("the exchange text does not read back as it was written");
        return FuzzVerdict.Accepted;
    }

    static FuzzVerdict Assert(bool held, string problem) => held ? FuzzVerdict.Rejected : throw new FuzzFailure(problem);

    static bool Throws<T>(Action action) where T : Exception
    {
        try
        {
            action();
            return false;
        }
        catch (T)
        {
            return true;
        }
    }

    /// <summary>Steps a started play until it waits for its first move (or has ended); a failure or no end in sight is a fault.</summary>
    void Settle(SessionInfo session)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (log.Find(e => e.level == LogLevel.Exception) is { exception: { } failure })
                throw new FuzzFailure($"the play failed: {failure.GetType().Name}: {failure.Message}");
            if (session.isPlaying && root.mode is PlayingMode.Wait or PlayingMode.YouWin or PlayingMode.YouLose)
                return;
            if (session.rule?.sessionRoutine is not { IsRunning: true })
                throw new FuzzFailure("the play stopped before it began");
            // The booster choice waits for the player, who takes none.
            if (root.ui.GetCurrentPage()?.name == "BoostersMenu")
                session.boosterSelected = true;
            host.Step();
        }
        throw new TimeoutException($"the play did not wait for a move within {maxFrames} frames (mode {root.mode})");
    }

    void EndPlay()
    {
        if (SessionInfo.current is null)
            return;
        root.sessions.Quit();
        SessionInfo.current = null;
        host.Step(2);
    }

    string SavedPlayOf(int level)
    {
        Settle(root.StartLevel(level, seed: level));
        var saved = prefs.GetString(SessionInfo.sessionSaveKey);
        EndPlay();
        return saved;
    }

    List<string> Profiles()
    {
        var user = CurrentUser.main!;
        user.UpdateLevelStatistic(1, s => (s.bestScore, s.successedCount) = (45, 1));
        user[ItemID.glove] = 2;
        var plain = user.Serialize().ToString();
        user.name = "Ann \"<&>\" \u00e9";
        user.lastSave = new DateTime(2026, 12, 24, 1, 0, 0, DateTimeKind.Utc);
        return [plain, user.Serialize().ToString()];
    }

    string PreferencesFile(string savedPlay, string profile)
    {
        var path = Path.Combine(folder, "seed.json");
        var store = new FilePreferences(path);
        store.SetString(SessionInfo.sessionSaveKey, savedPlay);
        store.SetString(CurrentUser.userSaveKey, profile);
        store.SetString("Language", "en");
        store.SetInt("FirstPass", 1);
        store.SetFloat("Music Volume", 0.75f);
        store.SetFloat("SFX Volume", float.NaN);
        store.Flush();
        var text = File.ReadAllText(path);
        File.Delete(path);
        return text;
    }
}
