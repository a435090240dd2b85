using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The game's lettering: a TrueType face found on the system (DejaVu, Noto, Liberation), else
/// raylib's built-in font. Glyphs are rasterised large once and filtered down when drawn.
/// </summary>
public sealed class Fonts : IDisposable
{
    const int GlyphSize = 96;

    static readonly string[] boldFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    // Printable ASCII, the Latin-1 letters and signs (umlauts, ß, ×) and the few marks the phrases use beyond them:
    // dashes, quotes and apostrophes, the ellipsis.
    static readonly int[] codepoints =
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(0xA0, 96), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026];

    readonly bool owned;

    public Fonts()
    {
        var path = boldFiles.FirstOrDefault(File.Exists) ?? Match("sans:bold");
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, GlyphSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Title = font;
                owned = true;
                return;
            }
        }
        Title = Raylib.GetFontDefault();
    }

    /// <summary>The face for titles and counters.</summary>
    public Font Title { get; }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Title, text, size, Spacing(size));

    /// <summary><paramref name="size"/>, or less where the text would be wider than <paramref name="width"/>: a long phrase shrinks to stay in its place.</summary>
    public float Fit(string text, float size, float width) => MathF.Min(size, size * width / MathF.Max(1f, Measure(text, size).X));

    /// <summary>Draws text centred on a point, over a soft shadow.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color colour)
    {
        var origin = centre - Measure(text, size) / 2;
        var shadow = new Color(0, 0, 30, (int)(colour.A * 0.45f));
        Raylib.DrawTextEx(Title, text, origin + new Vector2(0f, size * 0.06f), size, Spacing(size), shadow);
        Raylib.DrawTextEx(Title, text, origin, size, Spacing(size), colour);
    }

    /// <summary>Draws text with its left edge at <paramref name="left"/> and its middle at <paramref name="middle"/>, over a soft shadow.</summary>
    public void DrawLeft(string text, float left, float middle, float size, Color colour) =>
        DrawCentred(text, new Vector2(left + Measure(text, size).X / 2, middle), size, colour);

    /// <summary>Draws text centred on a point inside a dark outline, for numbers and captions over busy art.</summary>
    public void DrawOutlined(string text, Vector2 centre, float size, Color colour, Color outline)
    {
        var origin = centre - Measure(text, size) / 2;
        var width = MathF.Max(1f, size * 0.07f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            Raylib.DrawTextEx(Title, text, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, size, Spacing(size), outline);
        }
        Raylib.DrawTextEx(Title, text, origin, size, Spacing(size), colour);
    }

    public void Dispose()
    {
        if (owned)
            Raylib.UnloadFont(Title);
    }

    static float Spacing(float size) => size * 0.02f;

    // fontconfig knows where the distribution put its fonts; without it we stay with the built-in one.
    static string? Match(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
                return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
