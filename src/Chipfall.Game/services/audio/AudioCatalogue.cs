/*
 * Reads the audio XML into sounds and music tracks, and checks that the soundtracks named by pages
 * and rule prototypes exist. Load and Parse both build a catalogue, and Read goes over the root
 * twice, instruments first, so a track may stand above the instruments it plays. The readers share
 * the problems list: a bad value is reported there and replaced by a fallback, or its element is
 * dropped, and reading goes on. The caller has to look at problems to learn whether the lists are
 * complete. Clips hold a callback to ToneSynth or MusicSynth in place of samples.
 */
using System.Globalization;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The game's sounds and music as data (content/audio.xml). Effects are recipes of notes; tracks are parts of
/// notes played by instruments at a tempo, and loop. Nothing is rendered until a clip is first played.
/// <code>
/// &lt;audio&gt;
///   &lt;instrument name="Bell" wave="Sine" attack="0.005" decay="0.8" sustain="0" release="0.3" detune="0" /&gt;
///   &lt;sound name="Buy"&gt;&lt;note start="0" duration="0.08" from="E6" to="E6" volume="0.4" wave="Sine" /&gt;&lt;/sound&gt;
///   &lt;sound name="Destroying" pitchSpread="0.12"&gt;&lt;clip&gt;&lt;note … /&gt;&lt;/clip&gt;&lt;clip&gt;…&lt;/clip&gt;&lt;/sound&gt;
///   &lt;track name="Map" tempo="100" beats="32"&gt;
///     &lt;part instrument="Bell" volume="0.5" repeat="2" notes="C5:1 E5+G5:1 -:2 …" /&gt;
///   &lt;/track&gt;
/// &lt;/audio&gt;
/// </code>
/// A note of a part is pitches joined by "+" (a chord), or "-" for a rest, then ":" and its beats. Every problem
/// is collected with its file and line.
/// </summary>
public sealed class AudioCatalogue
{
    public const string fileName = "audio.xml";

    /// <summary>
    /// A sound with a bad number is still listed, with the fallback in its place; one without a
    /// name or with an empty variant is not.
    /// </summary>
    public readonly List<AudioAssistant.Sound> sounds = new();
    public readonly List<AudioAssistant.MusicTrack> tracks = new();
    public readonly List<ContentProblem> problems = new();

    readonly string file;
    /// <summary>
    /// Keyed by exact, case-sensitive name. It has to be full before ReadPart looks an instrument
    /// up.
    /// </summary>
    readonly Dictionary<string, MusicScore.Instrument> instruments = new(StringComparer.Ordinal);

    AudioCatalogue(string file)
    {
        this.file = file;
    }

    /// <summary>
    /// SafeXml gets the catalogue's own list, so syntax errors land beside content problems.
    /// Without a root, Read is skipped and the caller still gets a catalogue, with empty lists.
    /// </summary>
    public static AudioCatalogue Parse(string text, string file)
    {
        var catalogue = new AudioCatalogue(file);
        if (SafeXml.ParseOrReport(text, file, catalogue.problems)?.Root is { } root)
            catalogue.Read(root);
        return catalogue;
    }

    /// <summary>The catalogue of <paramref name="path"/>, named in messages by <paramref name="displayName"/>.</summary>
    public static AudioCatalogue Load(string path, string? displayName = null)
    {
        var name = displayName ?? path;
        if (File.Exists(path))
            return Parse(File.ReadAllText(path), name);
        var missing = new AudioCatalogue(name);
        missing.problems.Add(new ContentProblem(name, 0, $"no {fileName}"));
        return missing;
    }

    /// <summary>
    /// The catalogue's own problems, then every soundtrack a page or a rule prototype names that is no track,
    /// each at the line that names it.
    /// </summary>
    public static IEnumerable<ContentProblem> Check(string contentRoot, Func<string, string> display)
    {
        var path = Path.Combine(contentRoot, fileName);
        var catalogue = Load(path, display(path));
        var problems = catalogue.problems.ToList();
        // A track dropped as broken is not in this set, so a page that names it is reported too.
        var known = catalogue.tracks.Select(t => t.fullName).ToHashSet(StringComparer.Ordinal);
        var pages = Path.Combine(contentRoot, PageCatalogue.fileName);
        // The keepMusic value is let through for pages, as it names no track. Rules have no such
        // value: they pass null, which no attribute value equals.
        problems.AddRange(Soundtracks(pages, display(pages), "page", "soundtrack", known, UIAssistant.Page.keepMusic));
        var prototypes = Path.Combine(contentRoot, "prototypes");
        // Sorted by ordinal, so the order of the report does not depend on the file system.
        if (Directory.Exists(prototypes))
            foreach (var prototype in Directory.EnumerateFiles(prototypes, "*.xml").Order(StringComparer.Ordinal))
                problems.AddRange(Soundtracks(prototype, display(prototype), "rule", nameof(LevelRule.soundTrack), known, null));
        return problems;
    }

    static IEnumerable<ContentProblem> Soundtracks(string path, string file, string what, string attribute, HashSet<string> known, string? keep)
    {
        if (!File.Exists(path))
            yield break;
        var found = new List<ContentProblem>();
        if (SafeXml.ParseOrReport(File.ReadAllText(path), file, found) is not { } document)
            yield break;
        // The elements are searched at every depth, root included, because the attribute's place
        // differs between pages and prototypes.
        foreach (var element in document.Descendants())
            if (element.Attribute(attribute) is { } named && named.Value != keep && !known.Contains(named.Value))
                yield return new ContentProblem(file, SafeXml.LineOf(named), $"the {what} \"{(string?)element.Attribute("name")}\" plays the track \"{named.Value}\", which {fileName} does not have");
    }

    void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

    void Read(XElement root)
    {
        // A wrong root ends the reading, which gives one problem instead of one for each child.
        if (root.Name.LocalName != "audio")
        {
            Problem(root, $"the root is <{root.Name.LocalName}>, not <audio>");
            return;
        }
        foreach (var element in root.Elements("instrument"))
            ReadInstrument(element);
        // The kind is part of the key, so a sound and a track may share a full name but two sounds
        // may not.
        var fullNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var element in root.Elements())
        {
            switch (element.Name.LocalName)
            {
                // Already read by the loop above; without this case the default branch would
                // report every instrument as unknown.
                case "instrument":
                    break;
                case "sound":
                    // Unique runs only for a sound that could be read, so a broken one does not
                    // claim the name and a later one can still take it.
                    if (ReadSound(element) is { } sound && Unique(element, fullNames, "sound " + sound.fullName))
                        sounds.Add(sound);
                    break;
                case "track":
                    if (ReadTrack(element) is { } track && Unique(element, fullNames, "track " + track.fullName))
                        tracks.Add(track);
                    break;
                default:
                    Problem(element, $"<{element.Name.LocalName}> is not part of {fileName} (instrument, sound, track)");
                    break;
            }
        }
    }

    /// <summary>
    /// The first element with a key wins; later ones are reported and left out by the caller.
    /// </summary>
    bool Unique(XElement element, HashSet<string> seen, string key)
    {
        if (seen.Add(key))
            return true;
        Problem(element, $"there is already a {key}");
        return false;
    }

    void ReadInstrument(XElement element)
    {
        if (Name(element) is not { } name)
            return;
        // The release must stay above zero because MusicSynth divides by it. A decay of 0 is
        // allowed: the level then drops straight to the sustain after the attack.
        var instrument = new MusicScore.Instrument(
            name,
            WaveOf(element),
            Number(element, "attack", 0.01f, 0.002f, 2f),
            Number(element, "decay", 0.3f, 0f, 10f),
            Number(element, "sustain", 0.5f, 0f, 1f),
            Number(element, "release", 0.2f, 0.01f, 4f),
            Number(element, "detune", 0f, -100f, 100f));
        if (!instruments.TryAdd(name, instrument))
            Problem(element, $"there is already an instrument \"{name}\"");
    }

    /// <summary>
    /// Gives one clip for each variant. Null means the problem is already reported, and a single
    /// variant without notes discards the whole sound.
    /// </summary>
    AudioAssistant.Sound? ReadSound(XElement element)
    {
        if (Name(element) is not { } name)
            return null;
        var sound = new AudioAssistant.Sound { name = name, path = (string?)element.Attribute("path") ?? "" };
        // Name and path are set before Initialize, and fullName is read only after it; ReadTrack
        // keeps the same order.
        sound.Initialize();
        var spread = Number(element, "pitchSpread", 0f, 0f, 0.5f);
        var variants = element.Elements("clip").ToList();
        // Without a <clip> the sound element itself serves as the only variant, so both layouts go
        // through the same loop.
        if (variants.Count == 0)
            variants.Add(element);
        for (var i = 0; i < variants.Count; i++)
        {
            var read = new List<ToneSynth.Note>();
            foreach (var note in variants[i].Elements("note"))
                read.Add(ReadNote(note));
            // Declared inside the loop so that each callback captures its own array; a shared
            // variable would give every clip the last variant's notes.
            var notes = read.ToArray();
            if (notes.Length == 0)
            {
                Problem(variants[i], $"the sound \"{sound.fullName}\" has no <note>");
                return null;
            }
            // A single clip bears the sound's full name; two variants add "#0" and "#1" to it.
            sound.clips.Add(new AudioClip(variants.Count == 1 ? sound.fullName : $"{sound.fullName}#{i}", ToneSynth.SampleRate, false, () => ToneSynth.Render(notes), spread));
        }
        return sound;
    }

    /// <summary>
    /// The shortest duration still makes about 220 samples, so the mix is not empty. Pitch gives no
    /// zero, which matters because ToneSynth divides To by From.
    /// </summary>
    ToneSynth.Note ReadNote(XElement note) => new(
        Number(note, "start", 0f, 0f, 10f),
        Number(note, "duration", 0.1f, 0.005f, 10f),
        Pitch(note, "from"),
        Pitch(note, "to"),
        Number(note, "volume", 0.5f, 0f, 1f),
        WaveOf(note));

    AudioAssistant.MusicTrack? ReadTrack(XElement element)
    {
        if (Name(element) is not { } name)
            return null;
        var track = new AudioAssistant.MusicTrack { name = name, path = (string?)element.Attribute("path") ?? "" };
        track.Initialize();
        var tempo = Number(element, "tempo", 100f, 30f, 240f);
        var beats = Number(element, "beats", 16f, 1f, 1024f);
        var parts = new List<MusicScore.Part>();
        // A broken part is left out and the track plays the others; only when none is left is the
        // track dropped.
        foreach (var part in element.Elements("part"))
            if (ReadPart(part, beats) is { } read)
                parts.Add(read);
        // Asks for the elements, not the parts read: parts that failed have reported themselves.
        if (!element.Elements("part").Any())
            Problem(element, $"the track \"{track.fullName}\" has no <part> to play");
        if (parts.Count == 0)
            return null;
        var score = new MusicScore(tempo, beats, parts);
        // Rendering is put off because it is large: 32 beats at tempo 100 last 19.2 seconds, or
        // 423,360 samples at 22,050 a second.
        track.track = new AudioClip(track.fullName, MusicSynth.SampleRate, true, () => MusicSynth.Render(score));
        return track;
    }

    MusicScore.Part? ReadPart(XElement element, float trackBeats)
    {
        var instrumentName = (string?)element.Attribute("instrument") ?? "";
        if (!instruments.TryGetValue(instrumentName, out var instrument))
        {
            Problem(element, $"\"{instrumentName}\" is no <instrument> of {fileName}");
            return null;
        }
        var volume = Number(element, "volume", 0.5f, 0f, 1f);
        // A fraction is cut off, so 2.5 plays twice.
        var repeat = (int)Number(element, "repeat", 1f, 1f, 256f);
        var once = new List<MusicScore.Note>();
        // The running position in beats; after the loop it is the length of one pass. Missing
        // notes leave it at 0, which the length check below refuses.
        var at = 0f;
        foreach (var token in ((string?)element.Attribute("notes") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The pattern fails only on null, which Token returns after reporting the problem.
            if (Token(element, token) is not var (hertz, beats))
                return null;
            // A rest has no pitches: it adds no note and only moves the position on.
            if (hertz.Length > 0)
                once.Add(new MusicScore.Note(at, beats, hertz));
            at += beats;
        }
        // Parts must fill the track exactly, since MusicSynth wraps whatever runs past the end
        // onto the start. "C5:1 E5+G5:1 -:2" lasts 4 beats, so repeat 2 fits a track of 8. The
        // tolerance lets three notes of 0.3333 beats pass for one beat.
        if (MathF.Abs(at * repeat - trackBeats) > 0.001f)
        {
            Problem(element, string.Create(CultureInfo.InvariantCulture, $"the part lasts {at * repeat} beats ({at} × {repeat}), the track {trackBeats}"));
            return null;
        }
        // plain loops: every process reads the catalogue, and queries over notes would be compiled at each start
        var notes = new List<MusicScore.Note>(once.Count * repeat);
        for (var r = 0; r < repeat; r++)
            foreach (var note in once)
                notes.Add(note with { start = note.start + r * at });
        return new MusicScore.Part(instrument, volume, notes);
    }

    // "C4+E4:2" is a chord held two beats, "-:1" a beat of rest.
    (float[] hertz, float beats)? Token(XElement element, string token)
    {
        var colon = token.LastIndexOf(':');
        // The colon test covers a token without a colon (-1) and one with nothing before it (0).
        if (colon <= 0 || !float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0f)
        {
            Problem(element, $"\"{token}\" is no note: pitches, \":\" and its beats, such as \"C4+E4:2\" or \"-:1\"");
            return null;
        }
        var pitches = token[..colon];
        if (pitches == "-")
            return ([], beats);
        var hertz = new List<float>();
        // Empty pieces are kept, so "C4++E4" is refused: NoteHertz gives null for the empty pitch.
        foreach (var pitch in pitches.Split('+'))
        {
            if (NoteHertz(pitch) is not { } value)
            {
                Problem(element, $"\"{pitch}\" in \"{token}\" is no pitch (a letter, # or b, an octave: \"F#4\")");
                return null;
            }
            hertz.Add(value);
        }
        return (hertz.ToArray(), beats);
    }

    /// <summary>The pitch of a note name ("A4" 440 Hz, "C#5", "Bb3").</summary>
    public static float? NoteHertz(string pitch)
    {
        // The index in the string is the number of semitones above C, with spaces for the black
        // keys: E is 4, F is 5, A is 9. A space would itself be found, hence the last test.
        if (pitch.Length < 2 || "C D EF G A B".IndexOf(char.ToUpperInvariant(pitch[0])) is var step && step < 0 || pitch[0] == ' ')
            return null;
        var rest = pitch[1..];
        if (rest[0] is '#' or 'b')
        {
            step += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 8)
            return null;
        // A4 gives 12 × 5 + 9 = 69, thus 440 Hz; C#5 gives 73, four semitones higher, about 554
        // Hz. An accidental may cross the octave: Cb4 is 59, the same as B3.
        var midi = 12 * (octave + 1) + step;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }

    string? Name(XElement element)
    {
        var name = ((string?)element.Attribute("name"))?.Trim();
        if (!string.IsNullOrEmpty(name))
            return name;
        Problem(element, $"the <{element.Name.LocalName}> has no name");
        return null;
    }

    ToneSynth.Wave WaveOf(XElement element)
    {
        var text = (string?)element.Attribute("wave") ?? nameof(ToneSynth.Wave.Sine);
        // Enum.TryParse also takes digits, so "1" would pass as Triangle without the int test.
        // Case counts: "sine" is refused.
        if (Enum.TryParse<ToneSynth.Wave>(text, out var wave) && Enum.IsDefined(wave) && !int.TryParse(text, out _))
            return wave;
        Problem(element, $"\"{text}\" is no wave (one of {string.Join(", ", Enum.GetNames<ToneSynth.Wave>())})");
        return ToneSynth.Wave.Sine;
    }

    // A pitch of an effect note: hertz, or a note name.
    float Pitch(XElement element, string attribute)
    {
        var text = (string?)element.Attribute(attribute);
        if (text is null)
        {
            Problem(element, $"the note has no \"{attribute}\" pitch");
            return 440f;
        }
        // The range holds for typed hertz only; a name such as "C0", about 16 Hz, is accepted
        // below.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hertz) && hertz is >= 20f and <= 20000f)
            return hertz;
        if (NoteHertz(text) is { } named)
            return named;
        Problem(element.Attribute(attribute)!, $"\"{attribute}\" is \"{text}\": neither hertz from 20 to 20000 nor a note name such as \"E5\"");
        return 440f;
    }

    /// <summary>
    /// An absent attribute gives the fallback silently. A value out of range is reported and not
    /// clamped: volume "1.5" becomes 0.5, not 1. NaN fails both comparisons and is refused as well.
    /// </summary>
    float Number(XElement element, string attribute, float fallback, float min, float max)
    {
        if (element.Attribute(attribute) is not { } given)
            return fallback;
        if (float.TryParse(given.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        Problem(given, string.Create(CultureInfo.InvariantCulture, $"\"{attribute}\" is \"{given.Value}\", not a number from {min} to {max}"));
        return fallback;
    }
}
