namespace Qorvan.GameCore;

/// <summary>
/// A level extension that sets the falling directions cell by cell: chips fall only in the cells it
/// lists, towards the sides marked there ("Right", "Top", "Left", "Bottom").
/// </summary>
public sealed class AntiGravitation : ILevelExtension
{
    public override void Setup(LevelExtensionInfo info)
    {
        foreach (var slot in Slot.all.Values)
        {
            slot.falling.Clear();
            if (info[slot.position, false] is not { } cell)
                continue;
            foreach (var side in Utils.straightSides)
            {
                var key = side.ToString();
                if (cell.HasParameter(key) && cell[key].Bool)
                    slot.falling[side] = null;
            }
            slot.CulculateFallingSlot();
        }
    }
}
