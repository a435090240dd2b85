using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A chip of the universal colour: it completes a match of any colour and no repaint changes it. In a chain it
/// takes on the chain's colour on screen while it is part of it.
/// </summary>
public sealed class Pearl : IChip, IColored, IDestroyable, IGeneratedWithProbability, IShuffled
{
    public ItemColor color
    {
        get => ItemColor.Universal;
        set { }
    }

    /// <summary>The colour its pictures are tinted with: its own, or the chain's while it is pressed in one.</summary>
    public ItemColor tint = ItemColor.Universal;

    bool listening;

    public int destroyReward => 1;

    public override void OnPress()
    {
        base.OnPress();
        if (listening)
            return;
        listening = true;
        Project.onStackCountChanged.AddListener(UpdateColor);
    }

    public override void OnUnpress()
    {
        base.OnUnpress();
        StopListening();
        tint = ItemColor.Universal;
    }

    public override void OnKill()
    {
        StopListening();
        base.OnKill();
    }

    void StopListening()
    {
        if (!listening)
            return;
        listening = false;
        Project.onStackCountChanged.RemoveListener(UpdateColor);
    }

    /// <summary>Under the chain rule the pearl shows the colour of the chain being drawn.</summary>
    public void UpdateColor()
    {
        if (SessionInfo.current?.rule is MatchChainRule chain)
            tint = chain.stackColor;
    }

    public IEnumerator Destroying()
    {
        OnUnpress();
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
