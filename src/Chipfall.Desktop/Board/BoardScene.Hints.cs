using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

public sealed partial class BoardScene
{
    /// <summary>Hint badges while the play waits: over each chip of a group that would make a special, that special's picture.</summary>
    public readonly List<PieceSprite> hints = new();

    // A chip showing a hint wears it on its upper right, where it hides the least of the chip's shape.
    void AddHint(IChip chip, Vector2 position, ChipMotion.Look motion)
    {
        if (HelperSprite.Of(chip) is not { } picture || looks.Of(picture) is not { } look)
            return;
        var corner = new Vector2(0.27f, 0.27f) * (Project.main?.slot_offset ?? 0.7f);
        hints.Add(new PieceSprite(position + corner * motion.Scale, look, ItemColor.Uncolored, HintBadge.Size, motion, float.PositiveInfinity));
    }
}
