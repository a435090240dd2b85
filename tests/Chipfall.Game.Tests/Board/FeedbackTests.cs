/*
 * Checks how Feedback.Play turns a bonus name into points, a caption, a clip and a sound. The
 * constructor makes a second EngineContext current, with a recording clip player and audio output,
 * and then begins a one-cell board whose rule lists two bonuses under the same name. Tests call
 * Feedback.Play and read the session score, clips.played and sfx.shots. Dispose has to make the
 * host's own context current again before the board is torn down.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Services.Audio;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Board;

public sealed class FeedbackTests : IDisposable
{
    readonly BoardFixture board = new();
    readonly HeldClips clips = new();
    readonly FakeAudioOutput sfx = new();
    readonly EngineContext context;

    public FeedbackTests()
    {
        context = new EngineContext(new MemoryPreferences(), board.host.context.contentStore, clips, new Random(3));
        context.MakeCurrent();
        context.audioOutputs = [new SilentAudioOutput(), sfx];
        new AudioAssistant(AudioCatalogue.Parse("<audio><sound name=\"mix\"><note from=\"C5\" to=\"C5\" /></sound></audio>", "audio.xml")).Start();
        board.rule.scoreBonus.Add(new ScoreBonus { name = "Mix", score = 5, text = "Mix!", clip = "mix" });
        // Shares its name with the entry before it, so a lookup that took the last match would
        // score 50 instead of 5.
        board.rule.scoreBonus.Add(new ScoreBonus { name = "Mix", score = 50, text = "Shadowed" });
        board.Begin(Grid(1, 1, _ => []));
    }

    public void Dispose()
    {
        board.host.context.MakeCurrent();
        board.Dispose();
    }

    void Step()
    {
        // The clock moves first, so routines stepped in this frame see the new time.
        context.clock.Advance(1.0 / 60.0);
        context.routines.Step();
    }

    [Fact]
    public void A_name_the_rule_does_not_list_adds_nothing_and_shows_nothing()
    {
        Feedback.Play("Megamatch");

        Assert.Equal(0, board.session!.score);
        Assert.Empty(clips.played);
        Assert.Empty(sfx.shots);
    }

    [Fact]
    public void The_first_matching_bonus_shows_its_caption_and_plays_its_sound()
    {
        Feedback.Play("Mix");

        Assert.Equal(5, board.session!.score);
        Assert.Equal("Mix!\n<size=60%>+5</size>", Feedback.display.tag);
        Assert.Equal(["mix"], sfx.shots);
        Assert.Equal([(Feedback.display, Feedback.showClip)], clips.played);
    }

    [Fact]
    public void While_a_bonus_is_showing_the_next_one_only_adds_its_points()
    {
        // While this is set the first clip counts as still playing, so the second Play brings the
        // score to 5 + 5 = 10 but adds no clip and no sound.
        clips.holding = true;
        Feedback.Play("Mix");
        Step();
        Feedback.Play("Mix");

        Assert.Equal(10, board.session!.score);
        Assert.Single(clips.played);
        Assert.Equal(["mix"], sfx.shots);

        clips.holding = false;
        // Lets routines run once after the clip has stopped counting as playing; the third Play
        // then shows again and the score reaches 15.
        Step();
        Feedback.Play("Mix");

        Assert.Equal(15, board.session!.score);
        Assert.Equal(2, clips.played.Count);
    }

    /// <summary>Clips that keep playing while <see cref="holding"/> is set.</summary>
    sealed class HeldClips : IClipPlayer
    {
        public bool holding;
        public readonly List<(SceneNode node, string clip)> played = new();

        public void Play(SceneNode node, string clip) => played.Add((node, clip));
        public bool IsPlaying(SceneNode node, string clip) => holding && played.Contains((node, clip));
        public bool IsPlaying(SceneNode node) => holding && played.Exists(p => p.node == node);
        public void Finish(SceneNode node) => played.RemoveAll(p => p.node == node);
    }
}
