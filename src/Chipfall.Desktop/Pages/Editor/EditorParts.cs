namespace Chipfall.Desktop;

/// <summary>The drawing parts of the editor page, made the first time it is drawn (a page named only for its phrases draws nothing).</summary>
public sealed class EditorParts
{
    public readonly EditorBoardView board;
    public readonly EditorPaletteView palette;
    public readonly EditorSettingsView settings;
    public readonly EstimateView estimate;
    public readonly EditorNames names;

    public EditorParts(PageContext context, Qorvan.GameCore.LookTable looks)
    {
        var pieces = new EditorPieces(context.Drawing.Board, looks, context.Drawing.Fonts);
        names = new EditorNames(context.Phrases);
        board = new EditorBoardView(pieces);
        palette = new EditorPaletteView(context, pieces, names);
        settings = new EditorSettingsView(context, names, pieces);
        estimate = new EstimateView(context);
    }
}
