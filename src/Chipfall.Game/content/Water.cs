using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>A drain under a slot: after every move the chip standing on it sinks and is gone (<see cref="WaterReaction"/>).</summary>
public sealed class Water : ISlotModifier, IAnimated, ISounded, INeedToBeSetup
{
    /// <summary>The effect that rises where a chip sinks; none for no effect.</summary>
    public string? waveEffect;

    /// <summary>Whether a level cell carries water.</summary>
    public static bool IsTagVisible(SlotSettings slot) => slot.HasContent("Water");

    public override string[] GetAnimationNames() => ["Drop"];

    public override string[] GetSoundNames() => ["Drop"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
