/*
 * Places a block by running Setup on the anchor slot, then passing the slots list to
 * BigObjectHelper.Setup.
 */
using System.Drawing;

namespace Qorvan.GameCore;

/// <summary>A block covering several slots.</summary>
public abstract class IBigBlock : IBlock, IBigObject
{
    public List<Slot> slots = new();
    public Color editorColor = Color.White;

    public void BigSetup(Slot slot)
    {
        Setup(slot);
        BigObjectHelper.Setup(slot, slots, this);
    }

    public virtual int2[] Shape() => BigObjectHelper.DefaultShape();
    /// <summary>
    /// Returns the live list, so a caller's edits change this block.
    /// </summary>
    public List<Slot> GetSlots() => slots;
    public Color GetEditorColor() => editorColor;
}
