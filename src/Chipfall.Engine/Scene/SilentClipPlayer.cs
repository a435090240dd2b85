namespace Chipfall.Engine;

/// <summary>The headless player: nothing is shown or heard, so every clip is over the moment it starts.</summary>
public sealed class SilentClipPlayer : IClipPlayer
{
    public void Play(SceneNode node, string clip)
    {
    }

    public bool IsPlaying(SceneNode node, string clip) => false;

    public bool IsPlaying(SceneNode node) => false;

    public void Finish(SceneNode node)
    {
    }
}
