using System.Collections;
using System.Xml.Linq;

namespace Qorvan.GameCore;

public abstract partial class ILevelExtension
{
    /// <summary>The data of one level extension: level-wide parameters and per-cell parameter sets.</summary>
    public sealed class LevelExtensionInfo : IEnumerable<SlotExtension>
    {
        public ILevelExtension? prototype;
        public List<LevelParameter> levelParameters = new();
        public List<SlotExtension> slotParameters = new();

        // Built on first indexer use; null means "rebuild from the list".
        Dictionary<int2, SlotExtension>? index;

        public LevelExtensionInfo(ILevelExtension? prototype)
        {
            this.prototype = prototype;
        }

        /// <summary>The first entry at that cell, by a scan of the list (the index is not used).</summary>
        public SlotExtension? GetSlot(int2 coord) => slotParameters.Find(s => s.coord == coord);

        /// <summary>
        /// The cell's entry through the index. Getting a missing cell creates an entry only when
        /// <paramref name="createIfNeeded"/>. Setting none removes the cell's entry; a value for
        /// another cell is ignored; otherwise the value takes the cell's place (or is appended).
        /// </summary>
        public SlotExtension? this[int2? coord, bool createIfNeeded]
        {
            get
            {
                if (coord is not { } cell)
                    return null;
                var cells = Index();
                if (cells.TryGetValue(cell, out var entry))
                    return entry;
                if (!createIfNeeded)
                    return null;
                entry = new SlotExtension(cell);
                slotParameters.Add(entry);
                cells.Add(cell, entry);
                return entry;
            }
            set
            {
                if (coord is not { } cell)
                    return;
                var cells = Index();
                cells.TryGetValue(cell, out var existing);
                if (value is null)
                {
                    if (existing is null)
                        return;
                    slotParameters.Remove(existing);
                    cells.Remove(cell);
                    return;
                }
                if (value.coord != cell)
                    return;
                var at = existing is null ? -1 : slotParameters.IndexOf(existing);
                if (at < 0)
                    slotParameters.Add(value);
                else
                    slotParameters[at] = value;
                cells[cell] = value;
            }
        }

        public bool ContainsSlot(Func<SlotExtension, bool> match) => slotParameters.Any(match);

        public SlotExtension? FindSlot(Func<SlotExtension, bool> match) => slotParameters.FirstOrDefault(match);

        public void ClearSlots()
        {
            slotParameters.Clear();
            index = new Dictionary<int2, SlotExtension>();
        }

        /// <summary>Forgets the index, after the list was changed directly.</summary>
        public void Refresh() => index = null;

        public IEnumerator<SlotExtension> GetEnumerator() => slotParameters.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        /// <summary>Deep copies of both lists; the copy builds its own index when first used.</summary>
        public LevelExtensionInfo Clone() => new(prototype)
        {
            levelParameters = LevelParameter.CloneAll(levelParameters),
            slotParameters = slotParameters.ConvertAll(s => s.Clone()),
        };

        /// <summary>Without a prototype the element is left bare, and reading it back skips it.</summary>
        public XElement Serialize(string elementName)
        {
            var element = new XElement(elementName);
            if (prototype is null)
                return element;
            element.SetAttributeValue("type", prototype.name);
            SerializeContent(element);
            return element;
        }

        /// <summary>Replaces the cells and level parameters with the element's <c>slot</c> and <c>level</c> children.</summary>
        public void Deserialize(XElement element)
        {
            slotParameters = element.Elements("slot").Select(SlotExtension.Deserialize).ToList();
            levelParameters = LevelParameter.DeserializeAll(element, "level");
            index = null;
        }

        /// <summary>The data of an <c>exten</c> element; none when it names no extension kind.</summary>
        public static LevelExtensionInfo? CteateAndDeserialize(XElement element)
        {
            if (element.Attribute("type") is not { } type)
                return null;
            var info = new LevelExtensionInfo(Content.GetPrototype<ILevelExtension>(type.Value));
            info.Deserialize(element);
            return info;
        }

        internal void SerializeContent(XElement element)
        {
            element.Add(slotParameters.Select(s => s.Serialize("slot")));
            element.Add(LevelParameter.SerializeAll(levelParameters, "level"));
        }

        // Duplicate cells keep their first entry; the list keeps the order of first appearance.
        Dictionary<int2, SlotExtension> Index()
        {
            if (index is not null)
                return index;
            var cells = new Dictionary<int2, SlotExtension>();
            var kept = new List<SlotExtension>();
            foreach (var entry in slotParameters)
                if (cells.TryAdd(entry.coord, entry))
                    kept.Add(entry);
            if (kept.Count < slotParameters.Count)
            {
                slotParameters.Clear();
                slotParameters.AddRange(kept);
            }
            index = cells;
            return cells;
        }
    }
}
