namespace Qorvan.GameCore;

// PLACEHOLDER: the gravity work replaces this file.
public partial class Slot
{
    public void CulculateFallingSlot() { }

    public bool GravityReaction() => false;
}
