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

    public bool HasContent(string name) => GetSlotContent(name) is not null;

    public SlotContent? GetSlotContent(string name)
    {
        foreach (var entry in content)
            if (entry.name == name)
                return entry;
        return null;
    }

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

    // Read for every cell, many times, while a board is built: a plain loop makes no predicate each time.
    SlotContent? First(SlotContent.Type type)
    {
        foreach (var entry in content)
            if (entry.type == type)
                return entry;
        return null;
    }

    void Replace(SlotContent.Type type, SlotContent? value)
    {
        content.RemoveAll(c => c.type == type || ReferenceEquals(c, value));
        if (value is null)
            return;
        value.type = type;
        content.Add(value);
    }
}
