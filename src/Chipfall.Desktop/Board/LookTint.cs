using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>Turns a look's colour into the tint a painter multiplies its picture by.</summary>
public static class LookTint
{
    public static Color Fixed(LookColour colour) => new(colour.r, colour.g, colour.b, colour.a);

    /// <summary>The tint with its opacity scaled by <paramref name="alpha"/>.</summary>
    public static Color Faded(Color tint, float alpha) =>
        new(tint.R, tint.G, tint.B, (byte)Math.Clamp(MathF.Round(tint.A * alpha), 0f, 255f));
}
