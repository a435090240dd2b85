/*
 * Lays out and draws the tiles a designer picks from: a row of colours with the layer stepper,
 * then the tool groups flowing from left to right and wrapping at the width of the space. Draw
 * clears hovered, and each tile passes through Hover, which notes its name and area if the pointer
 * is on it; after the last tile Tip draws that name. Colour and layers are written straight into
 * the LevelEditor, while a pressed tool goes to the caller's choose. DrawTool reads the same
 * colour and layers back, so the tiles show what would be placed.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The palette: the colour and layers the next piece takes, then every tool, group by group under its kind's
/// name, each drawn as the piece it places. The chosen tool stands out in gold.
/// </summary>
public sealed class EditorPaletteView(PageContext context, EditorPieces pieces, EditorNames names)
{
    /// <summary>
    /// Design pixels, as are Gap and Caption. A tile with its gap takes 46 + 5 = 51 across, and a
    /// row with its caption 19 + 46 + 5 = 70 down.
    /// </summary>
    public const float Icon = 46f;
    public const float Gap = 5f;
    public const float Caption = 19f;

    static readonly Color tipBody = new(16, 8, 48, 235);
    static readonly Color tipRim = new(255, 214, 90, 255);

    /// <summary>The name of the tool or colour under the pointer as last drawn; none when it is elsewhere.</summary>
    public string? hovered { get; private set; }

    /// <summary>
    /// Holds the tile of the hovered name and has meaning only while hovered is not null, since it
    /// is not cleared with it.
    /// </summary>
    Rectangle hoveredArea;

    /// <summary>The colours a piece can be placed in, the game's choice first.</summary>
    public static readonly ItemColor[] colours = [ItemColor.Unknown, ItemColor.Red, ItemColor.Green, ItemColor.Blue, ItemColor.Yellow, ItemColor.Purple, ItemColor.Orange];

    /// <summary>Draws the palette into <paramref name="space"/>, in design units; a tool pressed is handed to <paramref name="choose"/>.</summary>
    public void Draw(PageFrame frame, Rectangle space, EditorPalette palette, LevelEditor editor, EditorTool chosen, EditorRows rows, Action<EditorTool> choose)
    {
        var layout = frame.Layout;
        var ui = frame.Ui;
        var u = layout.Unit;
        // Cleared on each draw, or the name would stay after the pointer had left the tiles.
        hovered = null;
        for (var i = 0; i < colours.Length; i++)
        {
            // Declared inside the loop, so each tile's callbacks keep their own colour.
            var colour = colours[i];
            var area = layout.Rect(space.X + i * (Icon + Gap), space.Y, Icon, Icon);
            var style = editor.colour == colour ? ButtonStyle.Gold : ButtonStyle.Plain;
            ui.IconButton(area, $"colour-{(int)colour}", style, face => pieces.Draw(Colored("SimpleChip", colour), Middle(face), face.Height * 0.9f), () => editor.colour = colour);
            Hover(ui, area, names.Of(colour));
        }
        // The 7 is the length of colours and must change with it. In a space 700 wide the tiles
        // take 7 * 51 = 357, so the stepper starts at 377 and is 323 wide.
        rows.Stepper(layout.Rect(space.X + 7 * (Icon + Gap) + 20f, space.Y + 4f, space.Width - 7 * (Icon + Gap) - 20f, Icon - 8f),
            context.Phrases[EditorPhrases.Layers], editor.layers.ToString(System.Globalization.CultureInfo.InvariantCulture), "layers",
            () => editor.layers = Math.Max(1, editor.layers - 1), () => editor.layers = Math.Min(99, editor.layers + 1));
        var x = 0f;
        var y = space.Y + Icon + Gap;
        foreach (var group in palette.groups)
        {
            var caption = context.Phrases[KindPhrase(group.kind)];
            // A group starts on the current row only if its first three tools fit there, or all of
            // them if fewer, so a caption is not left with a lone tile. At x = 576 of 700 a group
            // of five needs 153 and wraps, while a single tool needs 51 and stays.
            var needed = Math.Min(group.tools.Count, 3) * (Icon + Gap);
            if (x > 0f && x + needed > space.Width)
            {
                x = 0f;
                y += Caption + Icon + Gap;
            }
            context.Drawing.Fonts.DrawLeft(caption, layout.At(space.X + x, 0f).X, layout.At(0f, y + Caption * 0.45f).Y, 17f * u, TextColours.Label);
            foreach (var tool in group.tools)
            {
                // A long group wraps between tiles: the 13th tile of a full row ends at 612 + 46 =
                // 658, the next would end at 709 and exceed 700. The new row keeps the caption's
                // height free, so rows stay 70 apart.
                if (x + Icon > space.Width)
                {
                    x = 0f;
                    y += Caption + Icon + Gap;
                }
                var area = layout.Rect(space.X + x, y + Caption, Icon, Icon);
                var style = tool == chosen ? ButtonStyle.Gold : ButtonStyle.Calm;
                ui.IconButton(area, "tool-" + tool, style, face => DrawTool(tool, editor, face), () => choose(tool));
                Hover(ui, area, NameOf(tool));
                x += Icon + Gap;
            }
            // With the gap after the last tile this leaves 20 between groups.
            x += Gap * 3f;
        }
        if (hovered is { } name)
            Tip(name, hoveredArea, 18f * u);
    }

    /// <summary>The name a tool is shown by.</summary>
    public string NameOf(EditorTool tool) => tool.kind switch
    {
        EditorTool.Kind.Slot => context.Phrases[EditorPhrases.Slot],
        EditorTool.Kind.Hole => context.Phrases[EditorPhrases.Hole],
        EditorTool.Kind.Wall => context.Phrases[EditorPhrases.Wall],
        _ => names.Of(tool.prototype!),
    };

    void Hover(Ui ui, Rectangle area, string name)
    {
        if (ui.pointer is not { } pointer || !Raylib.CheckCollisionPointRec(pointer.position, area))
            return;
        hovered = name;
        hoveredArea = area;
    }

    // The name stands over the tile, kept inside the window, drawn after every tile so none covers it.
    void Tip(string name, Rectangle tile, float size)
    {
        var fonts = context.Drawing.Fonts;
        var text = fonts.Measure(name, size);
        var width = text.X + size * 1.2f;
        var height = size * 1.7f;
        // The inner Max keeps the upper limit from falling below 2 when the name is wider than the
        // window, because Math.Clamp throws when its limits cross. In a window 720 wide, a tip 200
        // wide stays between 2 and 518.
        var left = Math.Clamp(tile.X + tile.Width / 2f - width / 2f, 2f, MathF.Max(2f, Raylib.GetScreenWidth() - width - 2f));
        var top = MathF.Max(2f, tile.Y - height - 4f);
        var box = new Rectangle(left, top, width, height);
        Ui.Rounded(box, height * 0.3f, tipBody);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.6f, 12, 1.5f, tipRim);
        fonts.DrawCentred(name, new Vector2(left + width / 2f, top + height / 2f), size, Color.White);
    }

    /// <summary>
    /// Slot, Hole and Wall have no case of their own and come under the Board caption.
    /// </summary>
    static string KindPhrase(EditorTool.Kind kind) => kind switch
    {
        EditorTool.Kind.Chip => EditorPhrases.Chips,
        EditorTool.Kind.Block => EditorPhrases.Blocks,
        EditorTool.Kind.Modifier => EditorPhrases.Modifiers,
        EditorTool.Kind.BigObject => EditorPhrases.BigObjects,
        _ => EditorPhrases.Board,
    };

    void DrawTool(EditorTool tool, LevelEditor editor, Rectangle face)
    {
        var centre = Middle(face);
        var size = face.Height * 0.92f;
        switch (tool.kind)
        {
            case EditorTool.Kind.Slot:
                Ui.Rounded(new Rectangle(centre.X - size * 0.38f, centre.Y - size * 0.38f, size * 0.76f, size * 0.76f), size * 0.14f, new Color(36, 40, 82, 255));
                break;
            case EditorTool.Kind.Hole:
                Raylib.DrawRectangleLinesEx(new Rectangle(centre.X - size * 0.34f, centre.Y - size * 0.34f, size * 0.68f, size * 0.68f), 2f, new Color(230, 220, 255, 200));
                break;
            case EditorTool.Kind.Wall:
                Ui.Rounded(new Rectangle(centre.X - size * 0.07f, centre.Y - size * 0.4f, size * 0.14f, size * 0.8f), size * 0.07f, new Color(255, 214, 90, 255));
                break;
            default:
                var content = new SlotContent(tool.prototype!, tool.contentType);
                var prototype = Content.GetPrototype(tool.prototype!);
                if (prototype is IColored)
                    content[LevelEditor.colorKey].ItemColor = editor.colour;
                // The count is limited for the picture only: with 5 layers chosen, a piece of 3 is
                // drawn with 3 and editor.layers stays 5. The inner Max keeps the limits in order
                // for a count below 1.
                if (prototype is ILayered layered)
                    content[LevelEditor.layerKey].Int = Math.Clamp(editor.layers, 1, Math.Max(1, layered.GetLayerCount()));
                pieces.Draw(content, centre, size);
                break;
        }
    }

    static SlotContent Colored(string name, ItemColor colour)
    {
        // The name passed in is used only when the generator has no main chip.
        var content = new SlotContent(SlotGenerator.mainChip?.name ?? name, SlotContent.Type.Chip);
        content[LevelEditor.colorKey].ItemColor = colour;
        return content;
    }

    static Vector2 Middle(Rectangle face) => new(face.X + face.Width / 2f, face.Y + face.Height / 2f);
}
