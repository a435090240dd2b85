using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A coloured lock of many layers over a chip, on chain boards: it joins chains of its colour, and a chain released
/// through it hits it once for every plain chip in the chain. While a chain is drawn through it, its counter shows
/// the layers that chain would leave. It holds its chip in place: nothing falls out of its cell or into it.
/// </summary>
public sealed class LockBlock : IBlock, ILayered, ISounded, IColored, IDestroyable, INeedToBeSetup, ILevelRuleExclusive
{
    const string layerKey = "layer";
    const string colorKey = "color";

    /// <summary>The number shown on the lock; empty while none is shown.</summary>
    public string counter = "";

    /// <summary>The plain chips of the chain being drawn through the lock.</summary>
    public int stack;

    public bool pressed;

    int _layer;
    ItemColor _color = ItemColor.Unknown;

    /// <summary>The hits the last released chain owes the lock.</summary>
    public int damage;

    readonly Action onStackCountChanged;
    readonly Action<List<Slot>> onReleaseStack;

    public LockBlock()
    {
        onStackCountChanged = OnStackCountChanged;
        onReleaseStack = OnReleaseStack;
    }

    public int layer
    {
        get => _layer;
        set => _layer = value;
    }

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyReward => 1;

    public int destroyLayerReward => 1;

    public int GetLayerCount() => 99;

    public override bool CanItContainChip() => true;

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchChainRule;

    public override string[] GetSoundNames() => [.. base.GetSoundNames(), "StackChanged", "LayerDown"];

    public override string[] GetAnimationNames() => [.. base.GetAnimationNames(), "LayerDown"];

    public override void OnPress()
    {
        base.OnPress();
        if (pressed)
            return;
        pressed = true;
        Project.onStackCountChanged.AddListener(onStackCountChanged);
        Project.onReleaseStack.AddListener(onReleaseStack);
    }

    public override void OnUnpress()
    {
        base.OnUnpress();
        pressed = false;
        StopListening();
        counter = LevelXml.Text(layer);
    }

    /// <summary>The counter shows what the chain being drawn would leave of the lock.</summary>
    public void OnStackCountChanged()
    {
        if (!pressed)
            return;
        stack = PlainChips(SessionInfo.current?.rule is MatchChainRule chain ? chain.slot_stack : []);
        var left = Math.Max(0, layer - stack);
        counter = left > 0 ? LevelXml.Text(left) : "";
        PlayStackSound();
    }

    void PlayStackSound() => AudioAssistant.Shot(name + "/StackChanged");

    public void OnReleaseStack(List<Slot> released) => damage = pressed ? PlainChips(released) : 0;

    static int PlainChips(List<Slot> chain)
    {
        var count = 0;
        foreach (var slot in chain)
            if (slot.GetCurrentContent() is SimpleChip)
                count++;
        return count;
    }

    /// <summary>Without hits owed, one hit; with them, one hit for each until the lock breaks.</summary>
    public override int Hit(HitContext hitContext)
    {
        if (damage < 0)
        {
            damage = 0;
            return 0;
        }
        if (damage == 0)
            return base.Hit(hitContext);
        var points = 0;
        while (damage > 0)
        {
            damage--;
            points += base.Hit(hitContext);
            if (layer <= 0)
                damage = 0;
        }
        return points;
    }

    public void OnChangeLayer(int layer)
    {
        SessionInfo.current?.AddScorePoint(1);
        if (pressed)
        {
            if (slot is { isPressed: true } held)
                held.OnUnpress();
            else
                OnUnpress();
        }
        Play("LayerDown");
        counter = LevelXml.Text(layer);
    }

    public IEnumerator Destroying()
    {
        counter = "";
        if (slot is { } own)
        {
            own.block = null;
            own.gravity = true;
        }
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info[layerKey].Int;
        Repaint(this, info[colorKey].ItemColor);
        counter = LevelXml.Text(layer);
        slot.gravity = false;
    }

    /// <summary>A lock placed without level data keeps its layers and holds its cell all the same.</summary>
    public void OnSetup(Slot slot)
    {
        counter = LevelXml.Text(layer);
        slot.gravity = false;
    }

    public override void OnKill()
    {
        StopListening();
        base.OnKill();
    }

    void StopListening()
    {
        Project.onStackCountChanged.RemoveListener(onStackCountChanged);
        Project.onReleaseStack.RemoveListener(onReleaseStack);
    }

    public override IEnumerable<string> Check(SlotContent info) => LayerCheck.Check(info, layerKey, GetLayerCount());

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue(layerKey, LevelXml.Text(layer));
        element.SetAttributeValue(colorKey, LevelXml.Text((int)_color));
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        info[layerKey].Int = LevelXml.Int(element, layerKey);
        info[colorKey].ItemColor = (ItemColor)LevelXml.Int(element, colorKey);
    }
}
