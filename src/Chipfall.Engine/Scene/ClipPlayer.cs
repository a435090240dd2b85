using System.Runtime.InteropServices;

namespace Chipfall.Engine;

/// <summary>
/// Plays clips for their real lengths (<see cref="ClipBook"/>) on game time, so a pause stops them and the
/// logic's waits on them last exactly as long as the player sees them. The renderer asks how far a node's clip
/// has come.
/// </summary>
public sealed class ClipPlayer : IClipPlayer
{
    /// <summary>A node's clip as the renderer sees it.</summary>
    /// <param name="Progress">0 at the start, 1 at the end; a looping clip starts over at 0 after each round.</param>
    /// <param name="Elapsed">Seconds since the clip started.</param>
    public readonly record struct State(string Name, float Progress, float Elapsed);

    record struct Running(string Name, ClipBook.Clip Clip, float Elapsed);

    readonly Dictionary<SceneNode, Running> playing = new(ReferenceEqualityComparer.Instance);
    readonly List<SceneNode> ended = new();

    public int Count => playing.Count;

    public void Play(SceneNode node, string clip)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (ClipBook.Find(clip) is { } found)
            playing[node] = new Running(clip, found, 0f);
        else
            playing.Remove(node);
    }

    public bool IsPlaying(SceneNode node, string clip) => playing.TryGetValue(node, out var running) && running.Name == clip;

    public bool IsPlaying(SceneNode node) => playing.ContainsKey(node);

    public void Finish(SceneNode node) => playing.Remove(node);

    /// <summary>Moves every clip on by <paramref name="seconds"/> of game time; clips that reach their end stop.</summary>
    public void Advance(float seconds)
    {
        ended.Clear();
        foreach (var node in playing.Keys)
        {
            ref var running = ref CollectionsMarshal.GetValueRefOrNullRef(playing, node);
            running.Elapsed += seconds;
            if (node.destroyed || (!running.Clip.Loops && running.Elapsed >= running.Clip.Length))
                ended.Add(node);
        }
        foreach (var node in ended)
            playing.Remove(node);
    }

    /// <summary>The clip the node plays, if any.</summary>
    public State? StateOf(SceneNode node)
    {
        if (!playing.TryGetValue(node, out var running))
            return null;
        var length = running.Clip.Length;
        var progress = running.Clip.Loops ? running.Elapsed % length / length : Math.Clamp(running.Elapsed / length, 0f, 1f);
        return new State(running.Name, progress, running.Elapsed);
    }
}
