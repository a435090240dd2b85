/*
 * Runs the audio assistant against two fake outputs and in-memory preferences, and checks which
 * clips it starts, at which volumes and what it stores. Start builds an assistant from the small
 * catalogue below, the host is stepped to let fades run, and the assertions read what the outputs
 * remembered. Music volumes are the user's setting times the project's maximum of 0.4, so the
 * default of 0.5 is heard as 0.2. The assistant and the page system share static state, which is
 * reset before and after each test.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services.Audio;

public sealed class AudioAssistantTests : IDisposable
{
    /// <summary>
    /// "Destroying" is there twice, once shared and once under the path "Ice", so that lookups by
    /// owner have something to choose between.
    /// </summary>
    const string Catalogue = """
        <audio>
          <instrument name="Soft" />
          <sound name="Buy"><note from="E6" to="E6" /></sound>
          <sound name="Destroying"><note from="880" to="1500" /></sound>
          <sound name="Destroying" path="Ice"><note from="300" to="200" wave="Noise" /></sound>
          <track name="Map" beats="4"><part instrument="Soft" notes="C4:4" /></track>
          <track name="Level" beats="4"><part instrument="Soft" notes="A3:4" /></track>
        </audio>
        """;

    /// <summary>
    /// The three pages cover three cases: LevelList names its track, Store names none and keeps
    /// what plays, and Field is tagged SOUNDTRACK and takes the track of the level's rule.
    /// </summary>
    const string Pages = """
        <pages>
          <panel name="Map" />
          <panel name="Board" />
          <page name="LevelList" default_page="true" panels="Map" soundtrack="Map" />
          <page name="Store" panels="Map" />
          <page name="Field" panels="Board" tags="SOUNDTRACK" />
        </pages>
        """;

    readonly LogCapture log = new();
    readonly MemoryPreferences prefs = new();
    readonly HeadlessHost host;
    readonly FakeAudioOutput music = new();
    readonly FakeAudioOutput sfx = new();

    public AudioAssistantTests()
    {
        GameRoot.ResetStatics();
        host = new HeadlessHost(new NoContent());
        // The order matters: the first output carries the music, the second the effects.
        host.context.audioOutputs = [music, sfx];
        _ = new Project { music_volume_max = 0.4f };
    }

    public void Dispose()
    {
        AudioAssistant.main?.OnDestroy();
        GameRoot.ResetStatics();
        log.Dispose();
    }

    /// <summary>
    /// Can be called twice in one test: the new assistant gets the same host, preferences and
    /// outputs, which is how a restart of the game is played through.
    /// </summary>
    AudioAssistant Start()
    {
        var audio = new AudioAssistant(AudioCatalogue.Parse(Catalogue, "audio.xml"));
        audio.Start();
        return audio;
    }

    [Fact]
    public void Showing_a_page_fades_the_music_over_to_its_track_and_a_page_that_keeps_the_music_leaves_it()
    {
        var audio = Start();
        var ui = UIAssistant.Load(Pages, "pages.xml");
        ui.Start();
        // 40 steps are enough for a fade to end, so the volume compared next is the final 0.2.
        host.Step(40);
        Assert.Equal(("Map", true, 0.5f * 0.4f), (music.clip!.name, music.isPlaying, music.volume));
        // Skips any leading values at the full 0.2, then takes the run below it. More than 10
        // values in rising order show a gradual fade rather than a jump.
        var rising = music.volumes.SkipWhile(v => v == 0.2f).TakeWhile(v => v < 0.2f).ToList();
        Assert.True(rising.Count > 10 && rising.SequenceEqual(rising.Order()), "the track did not fade in");

        ui.ShowPage("Store", true);
        host.Step(40);
        Assert.Equal(["Map"], music.started);

        audio.PlayMusic("Level");
        // The count taken here cuts off the earlier volumes, so the list below holds just the
        // change from Map to Level.
        var before = music.volumes.Count;
        host.Step(40);
        var fade = music.volumes.Skip(before).ToList();
        Assert.Equal(("Level", 0.2f), (music.clip!.name, music.volume));
        Assert.Equal(["Map", "Level"], music.started);
        // Somewhere in the change the volume falls below 0.05, so the old track is faded down
        // before the new one comes up.
        Assert.Contains(fade, v => v < 0.05f);
    }

    [Fact]
    public void Asking_for_the_current_track_again_changes_nothing_also_while_muted()
    {
        var audio = Start();
        audio.PlayMusic("Map");
        host.Step(40);
        var volumes = music.volumes.Count;

        audio.PlayMusic("Map");
        host.Step(40);
        // An equal count means that no volume was set at all, so no new fade was begun.
        Assert.Equal(volumes, music.volumes.Count);

        audio.MuteButton();
        host.Step(40);
        audio.PlayMusic("Map");
        host.Step(40);
        // Asking for the current track while muted must neither start the music nor add a second
        // entry to the started clips.
        Assert.False(music.isPlaying);
        Assert.Equal(["Map"], music.started);
    }

    [Fact]
    public void Mute_and_volumes_are_kept_in_the_preferences_and_come_back_at_the_next_start()
    {
        var audio = Start();
        // the volumes are written with their defaults at the first start; the switch only once it is pressed
        Assert.Equal((0.5f, 1f, false), (prefsOf(host).GetFloat("Music Volume"), prefsOf(host).GetFloat("SFX Volume"), prefsOf(host).HasKey("Mute")));
        audio.PlayMusic("Map");
        host.Step(40);

        audio.ChangeMusicVolume(0.8f);
        audio.ChangeSFXVolume(0.3f);
        audio.MuteButton();
        host.Step(40);
        // The effects volume reaches its output unscaled, unlike the music. Muting stops the music
        // but leaves the effects volume at 0.3.
        Assert.Equal((0.3f, false), (sfx.volume, music.isPlaying));
        // The first assistant is ended before the next one starts on the same preferences, as when
        // the game is closed and opened again.
        audio.OnDestroy();

        var again = Start();
        Assert.Equal((true, 0.8f, 0.3f), (again.mute, again.GetMusicVolume(), again.GetSFXVolume()));
        // Both volumes are set at the start even though the mute is on; the music stands at 0.8 *
        // 0.4 = 0.32.
        Assert.Equal((0.8f * 0.4f, 0.3f), (music.volume, sfx.volume));
        again.PlayMusic("Map");
        host.Step(40);
        Assert.False(music.isPlaying);

        // The track asked for while muted was remembered, so lifting the mute plays it without
        // another PlayMusic.
        again.MuteButton();
        host.Step(40);
        Assert.Equal(("Map", true, 0.8f * 0.4f), (music.clip!.name, music.isPlaying, music.volume));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, prefsOf(host).GetInt("Mute", -1));
    }

    static IPreferences prefsOf(HeadlessHost host) => host.context.prefs;

    [Fact]
    public void An_effect_plays_once_in_a_mixing_window_and_again_after_it()
    {
        Start();
        AudioAssistant.Shot("Buy");
        // No step lies between the two calls, so they share a mixing window and make one shot.
        AudioAssistant.Shot("Buy");
        Assert.Single(sfx.shots);

        host.Step(3);
        AudioAssistant.Shot("Buy");
        Assert.Equal(2, sfx.shots.Count);
    }

    /// <summary>
    /// The part before the slash is the owner. "Ice" has its own entry and gets it; "SimpleChip"
    /// has none and falls back to the shared "Destroying".
    /// </summary>
    [Theory]
    [InlineData("Ice/Destroying", "Ice/Destroying")]
    [InlineData("SimpleChip/Destroying", "Destroying")]
    [InlineData("Destroying", "Destroying")]
    public void An_owner_s_own_sound_comes_first_then_the_sound_everyone_shares(string asked, string clip)
    {
        Start();
        AudioAssistant.Shot(asked);

        Assert.Equal([clip], sfx.shots);
    }

    [Fact]
    public void An_unknown_effect_is_logged_once_and_plays_nothing()
    {
        Start();
        AudioAssistant.Shot("SimpleChip/Awake");
        // The steps take the second request past the mixing window, so it is not for that reason
        // that a second log entry is missing.
        host.Step(3);
        AudioAssistant.Shot("SimpleChip/Awake");

        Assert.Empty(sfx.shots);
        Assert.Single(log.entries, e => e.message.Contains("SimpleChip/Awake"));
    }

    [Fact]
    public void A_level_page_plays_the_rule_s_track()
    {
        var audio = Start();
        var ui = UIAssistant.Load(Pages, "pages.xml");
        new PrototypeCatalogue().BuildRegistry();
        var sessions = new SessionAssistant();
        // Set before the Field page is shown, because that page takes its track from the rule of
        // the current session.
        SessionInfo.current = new SessionInfo { rule = new MatchThreeSwapRule { soundTrack = "Level" } };
        ui.Start();
        // The default page gets its time first, so that Level has to replace the track Map.
        host.Step(40);
        ui.ShowPage("Field", true);
        host.Step(40);

        Assert.Equal(("Level", "Level"), (audio.currentTrack, music.clip!.name));
        sessions.OnDestroy();
    }
}
