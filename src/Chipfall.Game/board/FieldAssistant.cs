using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Builds the board of the current session, places content on it during play and removes it.</summary>
public sealed class FieldAssistant : AssistantSingleton<FieldAssistant>
{
    /// <summary>Work between two frames while the board is built, in seconds.</summary>
    public const float frameBudget = 0.05f;

    /// <summary>Parent of every object of the current board.</summary>
    public SceneNode? sceneFolder;

    /// <summary>The wall clock the build's frame budget is measured with.</summary>
    public Func<DateTime> now = () => DateTime.UtcNow;

    readonly List<Slot> candidates = new();

    /// <summary>Builds the session's design into live slots and contents, over as many frames as it needs.</summary>
    public IEnumerator CreateField()
    {
        var session = SessionInfo.current ?? throw new InvalidOperationException("There is no session to build a board for.");
        var design = session.design;
        var access = new DelayedAccess(frameBudget, false) { now = now };
        // What the last move of the previous board crushed is no business of this one.
        Ice.crushed = false;
        LavaChip.Reset();

        sceneFolder = Engine.current.scene.CreateNode("SceneFolder");

        if (session.rule?.slotRenderer is { } rendererPrototype)
        {
            if (Content.Emit<ILiveContent>(rendererPrototype) is { } renderer)
            {
                renderer.node.SetParent(sceneFolder);
                ResetPlacement(renderer.node);
                (renderer as SlotRenderer)?.Rebuild(SlotCells(design));
            }
            if (access.GetAccess())
                yield return null;
        }

        Slot.all.Clear();

        var prototypes = Content.GetPrototypeList<ISlotContent>();
        var byName = new Dictionary<string, ISlotContent>(prototypes.Count, StringComparer.Ordinal);
        foreach (var prototype in prototypes)
            byName.TryAdd(prototype.name, prototype);

        var slotPrototype = Content.GetPrototype<Slot>((Func<Slot, bool>?)null)
            ?? throw new InvalidOperationException("Slot prefab is missing");

        foreach (var settings in design.slots)
        {
            var cell = settings.position;
            if (Slot.all.ContainsKey(cell))
                throw new InvalidOperationException($"Two slots are set for the cell {cell}; a cell holds one slot.");
            var slot = Content.Emit<Slot>(slotPrototype)!;
            slot.node.name = "Slot_" + cell.x + "x" + cell.y;
            slot.node.SetParent(sceneFolder);
            slot.node.localPosition = Slot.CellCenter(cell);
            slot.position = cell;
            Slot.all.Add(cell, slot);
            if (access.GetAccess())
                yield return null;

            foreach (var entry in settings.content)
            {
                if (!byName.TryGetValue(entry.name, out var prototype))
                    continue;
                Content.Emit<ISlotContent>(prototype)!.Setup(slot);
                if (access.GetAccess())
                    yield return null;
            }
        }

        Slot.InitializeAll();

        foreach (var big in design.bigObjects)
        {
            if (!byName.TryGetValue(big.content.name, out var prototype))
                continue;
            var anchor = Slot.HasSlot(big.position)
                ?? throw new InvalidOperationException(BigObjectHelper.NoSlotMessage);
            var content = Content.Emit<ISlotContent>(prototype)!;
            if (content is IBigObject covering)
                covering.BigSetup(anchor);
            else
                content.Setup(anchor);
            if (access.GetAccess())
                yield return null;
        }

        var liveByKind = SetupCandidatesByKind();
        foreach (var prototype in prototypes)
        {
            if (prototype is not INeedToBeSetup || !liveByKind.TryGetValue(prototype.GetType(), out var live))
                continue;
            var entries = prototype is IBigObject ? BigObjectEntries(design, prototype.name) : SlotEntries(design, prototype.name);
            foreach (var content in live)
                if (content.slot is { } slot && entries.TryGetValue(slot.position, out var entry))
                    ((INeedToBeSetup)content).OnSetupByContentInfo(slot, entry);
            if (access.GetAccess())
                yield return null;
        }

        foreach (var info in design.extensions)
        {
            if (info.prototype is not null && Content.Emit<ILevelExtension>(info.prototype) is { } extension)
            {
                extension.info = info;
                extension.Setup(info);
            }
            if (access.GetAccess())
                yield return null;
        }
    }

    /// <summary>Kills every live object, the board and the session's rule and goals with it.</summary>
    public void RemoveField()
    {
        ILiveContent.KillEverything();
        // The registries would otherwise keep killed slots reachable until the next build.
        Slot.all.Clear();
        Slot.allActive.Clear();
        sceneFolder?.Destroy();
        sceneFolder = null;
    }

    /// <summary>
    /// A new content from <paramref name="reference"/> in <paramref name="slot"/>, next to whatever the slot
    /// holds. It starts where the slot's chip is on screen, else at the slot moved by <paramref name="positionOffset"/>.
    /// </summary>
    public ISlotContent? CreateNewContent(ISlotContent? reference, Slot slot, Vector2 positionOffset, ItemColor color)
    {
        if (reference is null)
            return null;
        var content = Content.Emit<ISlotContent>(reference);
        if (content is null)
            return null;
        content.node.name = reference.name;
        if (content is IColored)
            ISlotContent.Repaint(content, color);
        content.node.worldPosition = slot.chip is { } held ? held.node.worldPosition : slot.node.worldPosition + positionOffset;
        slot.AttachContent(content);
        content.node.SetParent(slot.node, keepWorldPosition: true);
        content.slot = slot;
        if (content is INeedToBeSetup setup)
            setup.OnSetup(slot);
        return content;
    }

    /// <summary>
    /// Places a content of <paramref name="reference"/>, replacing the slot's chip or block of the same kind.
    /// Without a slot, a random suitable active slot is chosen; none when there is no such slot.
    /// </summary>
    public ISlotContent? Add(ISlotContent? reference, Slot? slot, ItemColor color)
    {
        if (reference is null)
            return null;
        slot ??= ChooseSlot(reference);
        if (slot is null)
            return null;
        ISlotContent? replaced = reference switch
        {
            IChip => slot.chip,
            IBlock => slot.block,
            _ => null,
        };
        if (replaced is not null)
        {
            if (color == ItemColor.Unknown && replaced is IColored colored)
                color = colored.color;
            Project.onSlotContentPrepareToDestroy.Invoke(replaced);
            replaced.Hide();
        }
        return CreateNewContent(reference, slot, Vector2.Zero, color);
    }

    public ISlotContent? Add(ISlotContent? reference, int2 slotCoord, ItemColor color) =>
        Slot.all.TryGetValue(slotCoord, out var slot) ? Add(reference, slot, color) : null;

    public T? Add<T>(Slot? slot, ItemColor color) where T : ISlotContent =>
        Add(Content.GetPrototype<T>((Func<T, bool>?)null), slot, color) as T;

    public T? Add<T>(int2 slotCoord, ItemColor color) where T : ISlotContent =>
        Add(Content.GetPrototype<T>((Func<T, bool>?)null), slotCoord, color) as T;

    Slot? ChooseSlot(ISlotContent reference)
    {
        candidates.Clear();
        var kind = reference.GetType();
        foreach (var slot in Slot.allActive.Values)
        {
            if (reference is IChip or IBlock)
            {
                if (slot.block is not null || slot.chip is { } chip && chip is not IDefaultSlotContent)
                    continue;
            }
            else if (reference is ISlotModifier && HasModifierOfKind(slot, kind))
                continue;
            candidates.Add(slot);
        }
        if (candidates.Count == 0)
            return null;
        var chosen = candidates[PlatformRandom.Range(0, candidates.Count)];
        candidates.Clear();
        return chosen;
    }

    static bool HasModifierOfKind(Slot slot, Type kind)
    {
        foreach (var modifier in slot.modifiers)
            if (modifier.GetType() == kind)
                return true;
        return false;
    }

    /// <summary>The live contents that read level parameters, by their class.</summary>
    static Dictionary<Type, List<ISlotContent>> SetupCandidatesByKind()
    {
        var byKind = new Dictionary<Type, List<ISlotContent>>();
        foreach (var item in ILiveContent.all)
        {
            if (item is not ISlotContent content || item is not INeedToBeSetup)
                continue;
            var kind = item.GetType();
            if (!byKind.TryGetValue(kind, out var list))
                byKind.Add(kind, list = new List<ISlotContent>());
            list.Add(content);
        }
        return byKind;
    }

    /// <summary>Per cell, the first entry of the design that names the prototype.</summary>
    static Dictionary<int2, SlotContent> SlotEntries(LevelDesign design, string name)
    {
        var entries = new Dictionary<int2, SlotContent>();
        foreach (var settings in design.slots)
            foreach (var entry in settings.content)
                if (entry.name == name)
                {
                    entries.TryAdd(settings.position, entry);
                    break;
                }
        return entries;
    }

    /// <summary>The design's big objects that name the prototype, by anchor cell.</summary>
    static Dictionary<int2, SlotContent> BigObjectEntries(LevelDesign design, string name)
    {
        var entries = new Dictionary<int2, SlotContent>();
        foreach (var big in design.bigObjects)
            if (big.content.name == name)
                entries.TryAdd(big.position, big.content);
        return entries;
    }

    static List<int2> SlotCells(LevelDesign design)
    {
        var cells = new List<int2>(design.slots.Count);
        foreach (var settings in design.slots)
            cells.Add(settings.position);
        return cells;
    }

    static void ResetPlacement(SceneNode node)
    {
        node.localPosition = Vector2.Zero;
        node.rotation = 0f;
        node.scale = Vector2.One;
    }
}
