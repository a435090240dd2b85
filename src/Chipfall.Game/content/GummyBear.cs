using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A gummy bear buried under dirt over several cells (2 × 3 by default). No hit reaches it while dirt lies on
/// any of its cells; the first hit after the last dirt is gone frees it, and it flies to the gummy bear goal.
/// </summary>
public sealed class GummyBear : IBigModifier, IGoalExclusive, IDestroyable
{
    /// <summary>Width and height of the covered rectangle.</summary>
    public int2 size = new(2, 3);

    /// <summary>The bear's picture, at the middle of the covered cells.</summary>
    public SceneNode? icon;

    public int destroyReward => 10;

    public override void Initialize()
    {
        base.Initialize();
        icon = Engine.current.scene.CreateNode("Icon");
        icon.SetParent(node);
        var offset = Project.main?.slot_offset ?? 0.7f;
        icon.localPosition = new Vector2((size.x - 1) * offset / 2f, (size.y - 1) * offset / 2f);
    }

    public override int2[] Shape()
    {
        var shape = new int2[Math.Max(size.x, 0) * Math.Max(size.y, 0)];
        var i = 0;
        for (var x = 0; x < size.x; x++)
            for (var y = 0; y < size.y; y++)
                shape[i++] = new int2(x, y);
        return shape;
    }

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is GummyBearGoal;

    /// <summary>Whether dirt that is not already on its way out lies on any cell of the bear.</summary>
    public bool buried
    {
        get
        {
            foreach (var cell in slots)
                foreach (var modifier in cell.modifiers)
                    if (modifier is Dirt { destroying: false })
                        return true;
            return false;
        }
    }

    public override int Hit(HitContext hitContext) => buried ? 0 : base.Hit(hitContext);

    public IEnumerator Destroying()
    {
        foreach (var cell in slots)
            cell.DetachContent(this);
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
        if (icon is not null && SessionInfo.current?.goals.OfType<GummyBearGoal>().FirstOrDefault() is { } goal)
            goal.CollectionEffect(this, icon);
    }

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
