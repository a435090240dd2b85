/*
 * Drives a ClipPlayer by hand to check when clips start, end, loop and give way to each other.
 * Play sets the one clip of a node, and Advance moves time on for all nodes and lets go of
 * finished clips and destroyed nodes.
 */
using Chipfall.Engine;

namespace Chipfall.Desktop.Tests.Host;

public sealed class ClipPlayerTests
{
    readonly ClipPlayer clips = new();
    readonly SceneNode node = new("chip");

    [Theory]
    [InlineData("Destroying", 0.25f)]
    [InlineData("Landing", 0.15f)]
    [InlineData("Awake", 0.22f)]
    public void A_clip_plays_for_its_length_of_game_time_and_then_stops(string clip, float length)
    {
        clips.Play(node, clip);
        clips.Advance(length * 0.9f);
        Assert.True(clips.IsPlaying(node, clip));
        Assert.True(clips.IsPlaying(node));

        // The small extra time carries the clip past its end in spite of float rounding.
        clips.Advance(length * 0.1f + 1e-4f);

        Assert.False(clips.IsPlaying(node, clip));
        Assert.False(clips.IsPlaying(node));
        Assert.Null(clips.StateOf(node));
    }

    [Fact]
    public void A_hint_flashes_until_it_is_finished()
    {
        clips.Play(node, "Flashing");
        // Ten seconds is many times the 0.7 s loop, so only Finish can end it.
        for (var i = 0; i < 600; i++)
            clips.Advance(1f / 60f);
        Assert.True(clips.IsPlaying(node, "Flashing"));
        Assert.InRange(clips.StateOf(node)!.Value.Progress, 0f, 1f);

        clips.Finish(node);

        Assert.False(clips.IsPlaying(node));
    }

    [Fact]
    public void A_new_clip_replaces_the_one_playing_and_starts_from_its_beginning()
    {
        clips.Play(node, "Destroying");
        clips.Advance(0.2f);

        clips.Play(node, "Landing");

        Assert.False(clips.IsPlaying(node, "Destroying"));
        Assert.Equal(new ClipPlayer.State("Landing", 0f, 0f), clips.StateOf(node));
    }

    [Fact]
    public void A_clip_of_no_length_never_plays_and_takes_the_place_of_the_one_before()
    {
        clips.Play(node, "Flashing");

        // An unknown clip has no length, yet playing it still ends the flashing.
        clips.Play(node, "NoSuchClip");

        Assert.False(clips.IsPlaying(node));
    }

    [Fact]
    public void A_destroyed_node_plays_no_more()
    {
        clips.Play(node, "Flashing");
        node.Destroy();

        // Even an Advance of no time drops the destroyed node.
        clips.Advance(0f);

        Assert.Equal(0, clips.Count);
    }

    [Fact]
    public void Progress_runs_from_0_to_1_and_a_loop_starts_over()
    {
        var other = new SceneNode("other");
        clips.Play(node, "Destroying");
        clips.Play(other, "Flashing");

        clips.Advance(0.125f);

        Assert.Equal(0.5f, clips.StateOf(node)!.Value.Progress, 3);
        clips.Advance(0.7f);
        // 0.825 s in total is 0.125 s into the second 0.7 s loop; Elapsed keeps the whole sum
        // while Progress starts over.
        Assert.Equal(0.125f / 0.7f, clips.StateOf(other)!.Value.Progress, 3);
        Assert.Equal(0.825f, clips.StateOf(other)!.Value.Elapsed, 3);
    }
}
