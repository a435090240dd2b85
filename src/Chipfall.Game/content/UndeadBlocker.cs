using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>A block nothing breaks: every hit on its cell ends on it and scores nothing. Its cells are drawn as one surface.</summary>
public sealed class UndeadBlocker : IBlock, INeedToBeSetup, ISharedSurface
{
    public static readonly BlockSurface blockerSurface = new();

    public BlockSurface surface => blockerSurface;

    public override bool CanItContainChip() => false;

    public override void OnKill()
    {
        base.OnKill();
        blockerSurface.Rebuild<UndeadBlocker>();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => blockerSurface.Rebuild<UndeadBlocker>();

    public void OnSetup(Slot slot) => blockerSurface.Rebuild<UndeadBlocker>();

    public static void Reset() => blockerSurface.Clear();

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
