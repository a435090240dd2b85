using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The two tones a blast glows in: a deep one outside and a light one nearer its white core.</summary>
public readonly record struct BlastTone(Color Light, Color Deep)
{
    /// <summary>A chip colour's own tones; anything else a warm white over gold.</summary>
    public static BlastTone Of(ItemColor colour) => ChipColors.IsDrawable(colour)
        ? new BlastTone(ChipArt.Light(colour), ChipArt.Base(colour))
        : new BlastTone(new Color(255, 244, 214, 255), new Color(236, 176, 80, 255));
}
