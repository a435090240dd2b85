using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The hint part of a content's visual: a child node of the content's node whose tag names the picture drawn over
/// the content, the name of a prototype whose look it is. A content without that part shows no hint.
/// </summary>
public static class HelperSprite
{
    public const string nodeName = "Helper";

    /// <summary>Puts the picture on the content, or takes it off with none.</summary>
    public static void Show(ISlotContent content, string? picture)
    {
        var part = content.hasNode ? Find(content.node) : null;
        if (picture is null)
        {
            part?.Destroy();
            return;
        }
        if (part is null)
        {
            part = new SceneNode(nodeName);
            part.SetParent(content.node);
        }
        part.tag = picture;
    }

    /// <summary>The picture the content shows, or none.</summary>
    public static string? Of(ISlotContent content) =>
        content.hasNode && Find(content.node) is { tag: string picture } ? picture : null;

    static SceneNode? Find(SceneNode node)
    {
        foreach (var child in node.children)
            if (child.name == nodeName && !child.destroyed)
                return child;
        return null;
    }
}
