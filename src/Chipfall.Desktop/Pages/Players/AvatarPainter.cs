/*
 * Builds a round portrait from plain circles, sectors and rings, with no image files. Draw lays
 * down a shadow, lets Initial or Face fill the disc depending on whether there is a look, and
 * closes with the rim. Sizes are fractions of the radius, so a portrait scales as a whole, and
 * later shapes cover earlier ones, which makes the order of calls part of the picture.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Draws a player's picture: a face with its hair on a coloured disc from the player's look, or, for a player
/// without one, the initial of the name on a disc whose colour follows from the name.
/// </summary>
public static class AvatarPainter
{
    /// <summary>
    /// A name's colour depends on the order and number of these entries; changing either recolours
    /// existing players.
    /// </summary>
    static readonly Color[] InitialDiscs =
    [
        new(236, 78, 120, 255), new(86, 124, 236, 255), new(76, 196, 92, 255), new(250, 170, 40, 255), new(160, 100, 230, 255),
    ];

    static readonly Color Rim = new(255, 255, 255, 220);
    static readonly Color Eyes = new(40, 24, 30, 255);

    public static void Draw(Fonts fonts, Vector2 centre, float radius, AvatarLook? look, string name)
    {
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.08f), radius * 1.06f, new Color(6, 2, 30, 90));
        if (look is null)
            Initial(fonts, centre, radius, name);
        else
            Face(centre, radius, look);
        // Drawn last so the rim, from 0.92 to 1.04 of the radius, covers the disc's edge and
        // whatever reaches it.
        Raylib.DrawRing(centre, radius * 0.92f, radius * 1.04f, 0f, 360f, 40, Rim);
    }

    static void Initial(Fonts fonts, Vector2 centre, float radius, string name)
    {
        // The cast to uint keeps the index in range for a negative hash: -1 becomes 4294967295,
        // which modulo 5 gives 0.
        var disc = InitialDiscs[(int)((uint)StableHash.Of(name) % (uint)InitialDiscs.Length)];
        Raylib.DrawCircleV(centre, radius, disc);
        Raylib.DrawCircleV(centre - new Vector2(0f, radius * 0.35f), radius * 0.55f, new Color(255, 255, 255, 40));
        // An empty name has no first character to read, so it gets a question mark.
        var letter = name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?";
        fonts.DrawOutlined(letter, centre + new Vector2(0f, radius * 0.04f), radius * 1.15f, Color.White, new Color(30, 12, 70, 160));
    }

    static void Face(Vector2 centre, float radius, AvatarLook look)
    {
        var hair = Colour(look.hair);
        var skin = Colour(look.skin);
        Raylib.DrawCircleV(centre, radius, Colour(look.background));
        var head = centre + new Vector2(0f, radius * 0.12f);
        // The head's radius, from which hair, eyes and mouth are measured: for a disc of radius
        // 100 it is 56, centred 12 below the middle.
        var size = radius * 0.56f;
        // Long hair falls behind the head and the shoulders.
        if (look.style == AvatarLook.Hair.Long)
            Ui.Rounded(new Rectangle(head.X - size * 1.12f, head.Y - size * 0.9f, size * 2.24f, size * 2.1f), size * 0.9f, hair);
        // Drawn before the head, which hides the bun's lower part.
        if (look.style == AvatarLook.Hair.Bun)
            Raylib.DrawCircleV(head - new Vector2(0f, size * 1.15f), size * 0.42f, hair);
        // Shoulders, cut off by the disc's lower edge.
        Raylib.DrawCircleSector(centre + new Vector2(0f, radius * 1.02f), radius * 0.62f, 180f, 360f, 24, Shade(Colour(look.background), 0.7f));
        // Covers the top of the shoulders and the middle of the long hair, so it must follow both.
        Raylib.DrawCircleV(head, size, skin);
        switch (look.style)
        {
            case AvatarLook.Hair.Short:
            case AvatarLook.Hair.Long:
            case AvatarLook.Hair.Bun:
                // Screen y grows downwards, so 180 to 360 degrees is the upper half: a cap
                // slightly wider than the head.
                Raylib.DrawCircleSector(head - new Vector2(0f, size * 0.12f), size * 1.04f, 180f, 360f, 24, hair);
                break;
            case AvatarLook.Hair.Curly:
                for (var i = 0; i < 7; i++)
                {
                    // Seven curls run from pi to two pi, left to right over the top; i = 3 gives
                    // 1.5 pi, straight up.
                    var angle = MathF.PI * (1f + i / 6f);
                    Raylib.DrawCircleV(head + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.9f) * size * 0.88f, size * 0.36f, hair);
                }
                break;
            case AvatarLook.Hair.Bald:
                Raylib.DrawCircleV(head - new Vector2(size * 0.35f, size * 0.55f), size * 0.2f, new Color(255, 255, 255, 70));
                break;
        }
        var eye = size * 0.12f;
        Raylib.DrawCircleV(head + new Vector2(-size * 0.36f, size * 0.08f), eye, Eyes);
        Raylib.DrawCircleV(head + new Vector2(size * 0.36f, size * 0.08f), eye, Eyes);
        // With y growing downwards, 30 to 150 degrees is the lower arc, which reads as a smile.
        Raylib.DrawRing(head + new Vector2(0f, size * 0.2f), size * 0.4f, size * 0.52f, 30f, 150f, 16, Eyes);
        Raylib.DrawCircleV(head + new Vector2(-size * 0.62f, size * 0.4f), size * 0.16f, new Color(240, 110, 120, 90));
        Raylib.DrawCircleV(head + new Vector2(size * 0.62f, size * 0.4f), size * 0.16f, new Color(240, 110, 120, 90));
    }

    static Color Colour(LookColour colour) => new(colour.r, colour.g, colour.b, colour.a);

    /// <summary>
    /// Keeps the alpha and truncates each channel, so 255 at 0.7 becomes 178; a factor from 0 to 1
    /// keeps the result within a byte.
    /// </summary>
    static Color Shade(Color colour, float by) => new((byte)(colour.R * by), (byte)(colour.G * by), (byte)(colour.B * by), colour.A);
}
