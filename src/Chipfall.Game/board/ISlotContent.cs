using System.Collections;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Base of everything that lies in a slot: chips, blocks and modifiers.</summary>
public abstract class ISlotContent : ILiveContent, ISounded, IAnimated
{
    /// <summary>While not empty, falling is held back; content being destroyed is listed here.</summary>
    public static readonly GravityLockers gravityLockers = new();

    public string shortName = "";
    public int birthDate = -1;
    Slot? _slot;

    public Slot? slot
    {
        get => _slot;
        set
        {
            if (ReferenceEquals(_slot, value))
                return;
            _slot = value;
            OnSlotChanged();
        }
    }
    public string? destroyingEffect;
    public HitContext? context;
    internal bool _destroying;

    public bool isActiveContent => slot is { isActiveSlot: true };
    public ILayered? layered => this as ILayered;
    public IDestroyable? destroyable => this as IDestroyable;
    public IColored? colored => _colored;
    // The match search asks every cell it passes for its colour: the type test is made once, when the content is made.
    readonly IColored? _colored;

    protected ISlotContent()
    {
        _colored = this as IColored;
    }
    public bool destroying => _destroying;

    public override void Initialize()
    {
        Play("Awake");
    }

    public override void OnKill()
    {
        gravityLockers.Remove(this);
        // A killed content must not stay visible to the board through its slots.
        slot?.DetachContent(this);
        if (this is IBigObject big)
            foreach (var covered in big.GetSlots())
                covered.DetachContent(this);
    }

    public virtual string[] GetSoundNames() => ["Awake", "Press", "Unpress", "Destroying"];
    public virtual string[] GetAnimationNames() => ["Awake", "Press", "Unpress", "Destroying"];

    protected virtual void OnSlotChanged() { }

    public virtual void OnPress() => Play("Press");
    public virtual void OnUnpress() => Play("Unpress");
    public virtual void OnStartDestroying() { }
    public virtual void OnEndDestroying() { }
    public virtual void OnCreateDestroyingEffect(string effect) { }

    /// <summary>Plays the named clip and sound on this content.</summary>
    public void Play(string clip, bool withSound = true)
    {
        var clips = Engine.running?.clips;
        if (clips is null)
            return;
        clips.Play(node, clip);
        if (withSound)
            AudioAssistant.Shot(name + "/" + clip);
    }

    public virtual int Hit(HitContext hitContext)
    {
        if (slot is null || !slot.isActiveSlot)
            return 0;
        if (birthDate >= (SessionInfo.current?.rule?.matchDate ?? int.MaxValue))
            return 0;
        if (destroyable is { } d && d.destroying)
            return 0;
        context = hitContext;
        if (layered is { } l)
        {
            l.layer--;
            if (l.layer > 0)
            {
                l.OnChangeLayer(l.layer);
                return l.destroyLayerReward;
            }
        }
        if (destroyable is not { } target)
            return 0;
        StartCoroutine(DestroyingRoutine());
        return target.destroyReward;
    }

    IEnumerator DestroyingRoutine()
    {
        if (destroyable is not { } target || _destroying)
            yield break;
        if (slot is { isPressed: true })
            slot.OnUnpress();
        _destroying = true;
        Project.onChipCrush.Invoke();
        OnStartDestroying();
        yield return null;

        Project.onSlotContentPrepareToDestroy.Invoke(this);
        gravityLockers.Add(this);
        if (destroyingEffect is not null)
        {
            Effects.Create(destroyingEffect, node.worldPosition, colored?.color ?? ItemColor.Uncolored);
            OnCreateDestroyingEffect(destroyingEffect);
        }
        yield return Wait.Seconds(0.05f);

        yield return target.Destroying();

        gravityLockers.Remove(this);
        OnEndDestroying();
        slot?.DetachContent(this);
        Project.onSlotContentDestroyed.Invoke(this);
        Project.onSomeContentDestroyed.Invoke();
        Kill();
    }

    /// <summary>Removes the content at once, without destruction and without events.</summary>
    public void Hide() => Kill();

    public void Setup(Slot target)
    {
        node.SetParent(target.node);
        node.localPosition = Vector2.Zero;
        node.scale = Vector2.One;
        slot = target;
        target.AttachContent(this);
    }

    public static void Repaint(ISlotContent content, ItemColor color)
    {
        if (content is IColored c)
            c.color = color;
    }

    /// <summary>What keeps the level parameters of this kind from being played; nothing when they are fine.</summary>
    public virtual IEnumerable<string> Check(SlotContent info) => [];

    public abstract void Serialize(XElement element);

    /// <summary>Writes the content's element of a saved play: its name, and what <see cref="Serialize"/> puts in.</summary>
    public virtual void Write(XmlWriter writer)
    {
        var element = new XElement(name);
        Serialize(element);
        element.WriteTo(writer);
    }
    public abstract void Deserialize(XElement element, SlotContent info);
}
