using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The two markers of a deep level along the top and the bottom of its active window. They follow the window
/// at a steady speed of unscaled time, so a scroll reads the same at any game speed. Presentation only: play
/// never reads them.
/// </summary>
public sealed class DeepLevelEdges : ILiveContent
{
    /// <summary>Cells per second of unscaled time the markers travel after the window.</summary>
    public const float cellsPerSecond = 9f;

    SceneNode? _top;
    SceneNode? _bottom;

    /// <summary>The marker on the window's upper edge, centred over the board's width.</summary>
    public SceneNode top => _top ??= Marker("Top");

    /// <summary>The marker on the window's lower edge.</summary>
    public SceneNode bottom => _bottom ??= Marker("Bottom");

    public override void Initialize()
    {
        node.visible = false;
        Project.onLevelStart.AddListener(OnLevelStart);
        Project.onLevelEnd.AddListener(OnLevelEnd);
    }

    public override void OnKill()
    {
        Project.onLevelStart.RemoveListener(OnLevelStart);
        Project.onLevelEnd.RemoveListener(OnLevelEnd);
    }

    /// <summary>The board point each marker is heading for: the middle of the window's upper or lower edge.</summary>
    public static (Vector2 top, Vector2 bottom) WindowEdges(SessionInfo session)
    {
        var offset = Project.main?.slot_offset ?? 0.7f;
        var size = session.design.fieldSize;
        var x = size.x * offset / 2f;
        return (new Vector2(x, (session.deepIndex + size.y) * offset), new Vector2(x, session.deepIndex * offset));
    }

    // The window is set once play is about to begin: the markers start on it, with the board.
    void OnLevelStart()
    {
        if (SessionInfo.current is not { } session)
            return;
        if (FieldAssistant.main?.sceneFolder is { destroyed: false } folder)
            node.SetParent(folder);
        node.localPosition = Vector2.Zero;
        (top.localPosition, bottom.localPosition) = WindowEdges(session);
        node.visible = true;
        StopAllCoroutines();
        StartCoroutine(Follow(session));
    }

    void OnLevelEnd()
    {
        node.visible = false;
        StopAllCoroutines();
    }

    IEnumerator Follow(SessionInfo session)
    {
        var offset = Project.main?.slot_offset ?? 0.7f;
        while (true)
        {
            yield return null;
            var step = cellsPerSecond * offset * Engine.current.clock.unscaledDeltaTime;
            var (upper, lower) = WindowEdges(session);
            top.localPosition = Toward(top.localPosition, upper, step);
            bottom.localPosition = Toward(bottom.localPosition, lower, step);
        }
    }

    static Vector2 Toward(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= step ? to : from + gap / length * step;
    }

    SceneNode Marker(string label)
    {
        var marker = new SceneNode(label);
        marker.SetParent(node);
        return marker;
    }
}
