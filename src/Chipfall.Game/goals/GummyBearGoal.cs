using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Free every gummy bear of the level. The goal counts the live bears; a freed bear flies to its counter.</summary>
public sealed class GummyBearGoal : SingleCounterGoal
{
    /// <summary>The bears still to free: a bear on its way out no longer counts.</summary>
    static int LiveBears() => ILiveContent.Count<GummyBear>(b => !b.destroying);

    public override bool IsComplete() => LiveBears() == 0;

    protected override int Left() => LiveBears();

    protected override int Wanted(LevelDesign design, LevelGoalInfo info) =>
        design.bigObjects.Count(b => Content.GetPrototype(b.content.name) is GummyBear);

    public override int GetAssess(Slot slot)
    {
        foreach (var content in slot.Content())
            if (content is Dirt)
                return 100;
        return 0;
    }

    /// <summary>Carries a freed bear's picture from <paramref name="icon"/> to the counter; the counter shows the bears left when it lands.</summary>
    public void CollectionEffect(GummyBear bear, SceneNode icon) =>
        Collect(bear, icon, collectionEffect, ItemColor.Unknown, _counter, count: null);

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, LevelGoalInfo info) { }
}
