using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// One pose of a character, named by the pose; its connector is the point a speech bubble's arrow is drawn to,
/// in the character's own units (the character stands in a box one unit wide, its feet at the origin).
/// </summary>
public sealed class CharacterPose
{
    public string name = "";
    public float connectorX;
    public float connectorY;

    /// <summary>The pose's node under its character, switched on while the pose is taken.</summary>
    public SceneNode? node;

    /// <summary>The point a speech bubble's arrow is drawn to.</summary>
    public SceneNode? bubbleConnector;

    /// <summary>A pose of its own for a live character, with its nodes under <paramref name="parent"/>.</summary>
    public CharacterPose Attach(SceneNode parent)
    {
        var pose = new CharacterPose { name = name, connectorX = connectorX, connectorY = connectorY };
        pose.node = new SceneNode(name) { visible = false };
        pose.node.SetParent(parent);
        pose.bubbleConnector = new SceneNode("BubbleConnector") { localPosition = new Vector2(connectorX, connectorY) };
        pose.bubbleConnector.SetParent(pose.node);
        return pose;
    }
}
