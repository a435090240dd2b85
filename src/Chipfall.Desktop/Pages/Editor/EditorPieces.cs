using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Draws what a level places as the board draws it in play, through the pieces' own looks and painters. A
/// piece of its own colour that the game colours when the board is built shows as a neutral disc with a question mark.
/// </summary>
public sealed class EditorPieces(BoardRenderer board, LookTable looks, Fonts fonts)
{
    static readonly Color unknownBody = new(150, 146, 178, 255);
    static readonly Color unknownRim = new(90, 84, 124, 255);

    /// <summary>The layer the piece is drawn in against the chips; none for a piece without a look.</summary>
    public LookLayer? LayerOf(string prototype) => looks.Of(prototype)?.layer;

    public void Draw(SlotContent content, Vector2 centre, float size, int2? span = null)
    {
        if (looks.Of(content.name) is not { } look)
            return;
        var colour = content.HasParameter(LevelEditor.colorKey) ? content[LevelEditor.colorKey].ItemColor : ItemColor.Uncolored;
        var layer = content.HasParameter(LevelEditor.layerKey) ? content[LevelEditor.layerKey].Int : 0;
        if (look.colour.own && !ChipColors.IsDrawable(colour))
            Unknown(centre, size * (span is null ? 1f : 0.5f));
        var prototype = Content.GetPrototype<ISlotContent>(content.name);
        var state = new PieceState(layer, span ?? PieceState.OneCell, Pictures: (prototype as Sandwich)?.layerObjects);
        board.DrawPiece(look, centre, size, colour, state);
    }

    void Unknown(Vector2 centre, float size)
    {
        Raylib.DrawCircleV(centre + new Vector2(0f, size * 0.04f), size * 0.4f, unknownRim);
        Raylib.DrawCircleV(centre, size * 0.38f, unknownBody);
        fonts.DrawCentred("?", centre, size * 0.5f, Color.White);
    }
}
