using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Finds scene objects the window marks with a text tag (where boosters' flights start and end).</summary>
public static class SceneTag
{
    /// <summary>The first node, depth first from the scene's root, whose tag is <paramref name="tag"/>; none without one.</summary>
    public static SceneNode? Find(string tag)
    {
        if (Engine.running?.scene.root is not { } root)
            return null;
        var stack = new Stack<SceneNode>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.destroyed && node.tag is string text && text == tag)
                return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
                stack.Push(node.children[i]);
        }
        return null;
    }
}
