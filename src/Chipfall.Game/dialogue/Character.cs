namespace Qorvan.GameCore;

/// <summary>A tutorial character that comes up in a lower corner of the screen and takes poses.</summary>
public sealed class Character : DialogueView
{
    public List<CharacterPose> poses = new();
    public CharacterPose? currentPose;

    public override void Initialize()
    {
        node.visible = false;
        poses = poses.ConvertAll(p => p.Attach(node));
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
