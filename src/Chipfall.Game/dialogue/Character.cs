using System.Collections;

namespace Qorvan.GameCore;

/// <summary>A tutorial character that comes up in a lower corner of the screen and takes poses.</summary>
public sealed class Character : ILiveContent
{
    public List<CharacterPose> poses = new();
    public CharacterPose? currentPose;

    /// <summary>Whether the character is switched on.</summary>
    public bool active { get; private set; }

    public override void Initialize()
    {
        node.visible = false;
        poses = poses.ConvertAll(p => p.Attach(node));
    }

    public IEnumerator Show()
    {
        active = true;
        node.visible = true;
        yield return DialogueClips.Play(node, DialogueClips.show);
    }

    public IEnumerator Hide()
    {
        yield return DialogueClips.Play(node, DialogueClips.hide);
        active = false;
        node.visible = false;
    }

    public void SetPose(string? pose)
    {
        currentPose = poses.Find(p => p.name == pose);
        foreach (var each in poses)
            if (each.node is { } poseNode)
                poseNode.visible = ReferenceEquals(each, currentPose);
    }

    /// <summary>Whether a clip of the character still plays.</summary>
    public bool animating => Chipfall.Engine.Engine.current.clips.IsPlaying(node);
}
