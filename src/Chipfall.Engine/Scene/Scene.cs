namespace Chipfall.Engine;

/// <summary>The tree of scene nodes the renderer draws, from one root.</summary>
public sealed class Scene
{
    public SceneNode root { get; } = new("root");

    /// <summary>A new node under <paramref name="parent"/>, or under the root when none is given.</summary>
    public SceneNode CreateNode(string name, SceneNode? parent = null)
    {
        var node = new SceneNode(name);
        node.SetParent(parent ?? root);
        return node;
    }
}
