/*
 * Places a modifier by running Setup on the anchor slot, then handing its slots list to
 * BigObjectHelper.Setup.
 */
using System.Drawing;

namespace Qorvan.GameCore;

/// <summary>A modifier covering several slots.</summary>
public abstract class IBigModifier : ISlotModifier, IBigObject
{
    public List<Slot> slots = new();
    public Color editorColor = Color.White;

    public void BigSetup(Slot slot)
    {
        Setup(slot);
        BigObjectHelper.Setup(slot, slots, this);
    }

    /// <summary>
    /// Gives the helper's default cells unless a subclass overrides it.
    /// </summary>
    public virtual int2[] Shape() => BigObjectHelper.DefaultShape();
    public List<Slot> GetSlots() => slots;
    public Color GetEditorColor() => editorColor;
}
