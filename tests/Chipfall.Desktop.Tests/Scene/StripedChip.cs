using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Scene;

/// <summary>A chip kind made up by the tests: coloured, and known to nothing in the game or the window.</summary>
public sealed class StripedChip : IChip, IColored
{
    public ItemColor color { get; set; } = ItemColor.Unknown;

    public override void Serialize(XElement element) => element.SetAttributeValue("color", (int)color);

    public override void Deserialize(XElement element, SlotContent info) => info["color"].ItemColor = (ItemColor)(int)element.Attribute("color")!;
}
