namespace Chipfall.Engine;

/// <summary>Plays named animation clips on scene nodes. Game logic waits on clips through it.</summary>
public interface IClipPlayer
{
    /// <summary>Starts <paramref name="clip"/> on the node, replacing any clip it was playing.</summary>
    void Play(SceneNode node, string clip);

    bool IsPlaying(SceneNode node, string clip);

    /// <summary>Whether the node is playing any clip.</summary>
    bool IsPlaying(SceneNode node);

    /// <summary>Jumps the node's clip to its end at once.</summary>
    void Finish(SceneNode node);
}
