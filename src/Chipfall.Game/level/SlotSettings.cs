using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>One slot of the board and everything placed in it, in order.</summary>
public sealed class SlotSettings
{
    public int2 position;
    public List<SlotContent> content = new();

    public SlotSettings(int2 position)
    {
        this.position = position;
    }

    /// <summary>The first chip entry. Setting it replaces every chip entry with the value, at the end.</summary>
    public SlotContent? chip
    {
        get => First(SlotContent.Type.Chip);
        set => Replace(SlotContent.Type.Chip, value);
    }

    /// <summary>The first block entry. Setting it replaces every block entry with the value, at the end.</summary>
    public SlotContent? block
    {
        get => First(SlotContent.Type.Block);
        set => Replace(SlotContent.Type.Block, value);
    }

    /// <summary>What the player sees on top: the block, else the chip.</summary>
    public SlotContent? current => block ?? chip;

    public bool HasContent(string name) => content.Exists(c => c.name == name);

    public SlotContent? GetSlotContent(string name) => content.Find(c => c.name == name);

    /// <summary>A deep copy in which the chip and then the block are moved to the end of the list.</summary>
    public SlotSettings Clone()
    {
        var copy = new SlotSettings(position) { content = content.ConvertAll(c => c.Clone()) };
        // Setting an entry again moves it to the end.
        copy.chip = copy.chip;
        copy.block = copy.block;
        return copy;
    }

    public XElement Serialize(string elementName) => new(elementName,
        new XAttribute("position", position.ToString()),
        content.Select(c => c.Serialize("c")));

    public static SlotSettings Deserialize(XElement element) => new(LevelXml.Coordinate(element, "position"))
    {
        content = element.Elements("c").Select(SlotContent.Deserialize).ToList(),
    };

    SlotContent? First(SlotContent.Type type) => content.Find(c => c.type == type);

    void Replace(SlotContent.Type type, SlotContent? value)
    {
        content.RemoveAll(c => c.type == type || ReferenceEquals(c, value));
        if (value is null)
            return;
        value.type = type;
        content.Add(value);
    }
}
