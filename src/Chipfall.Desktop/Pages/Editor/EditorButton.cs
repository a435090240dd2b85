/*
 * Draws a round button at a fixed design position and, when it is pressed, has the root's ui show
 * the editor page. Draw places the button, then Pencil paints the icon around the centre that the
 * button call returns.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The small pencil under the map's store that opens the level editor.</summary>
public static class EditorButton
{
    public const string Id = "Editor";
    static readonly ButtonStyle style = new(new Color(110, 96, 200, 255), new Color(52, 36, 124, 255));

    public static void Draw(PageFrame frame, PageContext context)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var face = frame.Ui.RoundButton(layout.At(646f, 330f), 28f * u, Id, style, () => context.Root.ui.ShowPage(EditorPage.PageName));
        Pencil(face, 18f * u);
    }

    // A pencil lying from lower left to upper right: body, band, and the sharpened tip.
    static void Pencil(Vector2 centre, float size)
    {
        // Window y grows downwards, so (1, -1) points up and to the right; across is the same unit
        // vector turned a quarter.
        var along = Vector2.Normalize(new Vector2(1f, -1f));
        var across = new Vector2(-along.Y, along.X);
        var tip = centre - along * size;
        var back = centre + along * size * 0.9f;
        var half = size * 0.26f;
        var bodyStart = tip + along * size * 0.55f;
        Raylib.DrawTriangle(tip, bodyStart - across * half, bodyStart + across * half, new Color(255, 226, 180, 255));
        Raylib.DrawTriangle(tip, tip + along * size * 0.2f - across * half * 0.36f, tip + along * size * 0.2f + across * half * 0.36f, new Color(60, 40, 80, 255));
        Raylib.DrawLineEx(bodyStart, back, half * 2f, new Color(255, 204, 64, 255));
        // The band is the back end of the body, 0.28 of size long, so it has to be painted after
        // the body.
        Raylib.DrawLineEx(back - along * size * 0.28f, back, half * 2f, new Color(240, 120, 150, 255));
    }
}
