using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The picture of a collected piece flying from the board to its goal counter. The goal counts the
/// piece only when the flight lands, so a goal may complete a little after the piece was destroyed.
/// </summary>
public sealed class CollectionEffect : ILiveContent
{
    /// <summary>Seconds of game time the flight takes.</summary>
    public float duration = 0.5f;

    /// <summary>Prototype name of the piece shown.</summary>
    public string item = "";

    public ItemColor color = ItemColor.Unknown;

    /// <summary>Shows the content's picture, tinted with <paramref name="tint"/> unless that is Unknown.</summary>
    public void SetItem(ISlotContent content, ItemColor tint)
    {
        item = content.name;
        color = tint != ItemColor.Unknown ? tint : content.colored?.color ?? ItemColor.Unknown;
        node.tag = this;
    }

    public void SetColor(ItemColor tint) => color = tint;

    /// <summary>Flies to the target and then calls <paramref name="onArrive"/>; the effect ends with the landing.</summary>
    public void Fly(SceneNode? target, Action onArrive) => StartCoroutine(Flight(target, onArrive));

    IEnumerator Flight(SceneNode? target, Action onArrive)
    {
        var from = node.worldPosition;
        var time = 0f;
        while (target is { destroyed: false } && time < duration)
        {
            node.worldPosition = Vector2.Lerp(from, target.worldPosition, time / duration);
            yield return null;
            time += Engine.current.clock.deltaTime;
        }
        if (target is null || target.destroyed)
            yield return null;
        onArrive();
        Kill();
    }
}
