using System.Numerics;

namespace Chipfall.Desktop;

/// <summary>One level on screen: backdrop, header band, and the board fitted below it.</summary>
public sealed class LevelScreen(Fonts fonts, BoardView board, HeaderView header) : IDisposable
{
    /// <summary>The header's share of the window height.</summary>
    const float HeaderShare = 0.17f;

    readonly Backdrop backdrop = new();
    readonly HeaderRenderer headerRenderer = new(fonts);
    readonly BoardRenderer boardRenderer = new();

    /// <summary>
    /// The camera for a window of this size: the board as large as it fits under the header, with a
    /// margin all round. The same camera turns the pointer back into a cell.
    /// </summary>
    public static BoardCamera CameraFor(BoardView board, int width, int height)
    {
        var margin = MathF.Min(width, height) * 0.05f;
        var origin = new Vector2(margin, height * HeaderShare);
        var size = new Vector2(width - 2 * margin, height * (1f - HeaderShare) - margin * 1.5f);
        return BoardCamera.Fit(board.Width, board.Height, board.SlotOffset, origin, Vector2.Max(size, Vector2.One));
    }

    public void Draw(int width, int height)
    {
        backdrop.Draw(width, height);
        headerRenderer.Draw(header, width, height * HeaderShare);
        boardRenderer.Draw(board, CameraFor(board, width, height));
    }

    public void Dispose()
    {
        boardRenderer.Dispose();
        headerRenderer.Dispose();
        backdrop.Dispose();
    }
}
