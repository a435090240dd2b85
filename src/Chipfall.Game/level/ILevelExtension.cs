using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// Base of the level extensions (tutorial dialogues, walls, anti-gravitation areas). A live
/// extension works on its own copy of the level's extension data.
/// </summary>
public abstract partial class ILevelExtension : ILiveContent
{
    /// <summary>The extension data this live object works on.</summary>
    public LevelExtensionInfo? info;

    /// <summary>Called once the board is built, with the data <see cref="info"/> now holds.</summary>
    public virtual void Setup(LevelExtensionInfo info) { }

    /// <summary>Adds an <c>info</c> child holding the current data's cells and level parameters.</summary>
    public virtual void Serialize(XElement element)
    {
        var infoElement = new XElement("info");
        info?.SerializeContent(infoElement);
        element.Add(infoElement);
    }

    /// <summary>Reads the <c>info</c> child written by <see cref="Serialize"/> into the given data.</summary>
    public virtual void Deserialize(XElement element, LevelExtensionInfo info) =>
        info.Deserialize(LevelXml.Element(element, "info"));
}
