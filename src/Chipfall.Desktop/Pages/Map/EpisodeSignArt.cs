/*
 * Draws one episode's sign from plain shapes, back to front: posts, board, plank lines, ribbon,
 * then the episode's name. Sizes are in layout units and are multiplied by u on the way to window
 * pixels, where y grows downwards. Draw works out the board's rectangle and hands the middle of
 * its top edge to DrawRibbon, which sizes the band to its text and sends the folded ends through
 * Triangle. Nothing is kept between calls, so the caller must pass the sign's place each frame.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The wooden sign where an episode begins: a board on two posts, a ribbon with the episode's number and its name
/// painted under it, in the wood of the sign of levels to come.
/// </summary>
public sealed class EpisodeSignArt(PageContext context)
{
    const string EpisodeNumber = "pages/level-map/episode";

    static readonly Color wood = new(176, 112, 58, 255);
    static readonly Color dark = new(112, 64, 30, 255);
    static readonly Color ribbon = new(214, 64, 92, 255);
    static readonly Color ribbonDark = new(140, 30, 60, 255);

    Fonts fonts => context.Drawing.Fonts;

    /// <summary>
    /// The episodes' names are themselves phrase keys, looked up in Draw; empty ones are left out
    /// of the list.
    /// </summary>
    public IEnumerable<string> RequriedLocalizationKeys(Campaign campaign) =>
        [EpisodeNumber, .. campaign.episodes.Select(e => e.name).Where(n => n.Length > 0)];

    /// <param name="centre">The middle of the board in the window.</param>
    public void Draw(EpisodeSign sign, Vector2 centre, float u)
    {
        var halfWidth = EpisodeSign.halfWidth * u;
        var halfHeight = EpisodeSign.halfHeight * u;
        // The posts start at the board's middle and end postHeight below its lower edge, so their
        // upper part is hidden once the board is drawn over them.
        var foot = centre.Y + (EpisodeSign.halfHeight + EpisodeSign.postHeight) * u;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = centre.X + side * halfWidth * 0.62f;
            Raylib.DrawEllipse((int)x, (int)foot, 26f * u, 8f * u, new Color(10, 20, 10, 60));
            Ui.Rounded(new Rectangle(x - 8f * u, centre.Y, 16f * u, foot - centre.Y), 5f * u, dark);
        }
        var board = new Rectangle(centre.X - halfWidth, centre.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
        // The same board in the dark colour, 7 units lower and drawn first, shows as a thick lower
        // edge.
        Ui.Rounded(new Rectangle(board.X, board.Y + 7f * u, board.Width, board.Height), 16f * u, dark);
        Ui.Rounded(board, 16f * u, wood);
        Ui.Rounded(new Rectangle(board.X + 8f * u, board.Y + 6f * u, board.Width - 16f * u, board.Height * 0.34f), 12f * u, new Color(255, 255, 255, 40));
        // the grain of the planks
        for (var i = 1; i < 3; i++)
        {
            // Lines at one third and two thirds of the height divide the board into three planks.
            var y = board.Y + board.Height * i / 3f;
            Raylib.DrawLineEx(new Vector2(board.X + 14f * u, y), new Vector2(board.X + board.Width - 14f * u, y), MathF.Max(1f, 2f * u), MapSceneryArt.Shade(wood, 0.88f));
        }
        DrawRibbon(sign, new Vector2(centre.X, board.Y + 2f * u), u);
        var name = context.Phrases[sign.episode.name];
        // The name gets the board's width less 14 units at each side; 30 units is the size it asks
        // for.
        var size = fonts.Fit(name, 30f * u, board.Width - 28f * u);
        fonts.DrawOutlined(name, new Vector2(centre.X, board.Y + board.Height * 0.6f), size, Color.White, dark);
    }

    // A ribbon over the board's top edge, its ends folded back.
    void DrawRibbon(EpisodeSign sign, Vector2 middle, float u)
    {
        var text = string.Format(CultureInfo.InvariantCulture, context.Phrases[EpisodeNumber], sign.episode.number);
        var size = 20f * u;
        // Half the band's width: half the text plus 16 units of room, but at least 62. A text 120
        // units wide gives 60 + 16 = 76; one 60 wide would give 46, so 62 holds.
        var half = MathF.Max(62f * u, fonts.Measure(text, size).X / 2f + 16f * u);
        var height = 28f * u;
        foreach (var side in new[] { -1f, 1f })
        {
            // Each folded end starts 6 units inside the band's end and hangs 6 units lower. The
            // band is drawn afterwards and covers the joint.
            var inner = middle.X + side * (half - 6f * u);
            var outer = middle.X + side * (half + 16f * u);
            var top = middle.Y - height / 2f + 6f * u;
            var bottom = top + height;
            Triangle(new Vector2(inner, top), new Vector2(outer, top), new Vector2(inner, bottom), ribbonDark);
            Triangle(new Vector2(outer, top), new Vector2(outer - side * 8f * u, top + height / 2f), new Vector2(outer, bottom), ribbonDark);
            Triangle(new Vector2(outer, bottom), new Vector2(inner, bottom), new Vector2(outer - side * 8f * u, top + height / 2f), ribbonDark);
        }
        var band = new Rectangle(middle.X - half, middle.Y - height / 2f, 2f * half, height);
        Raylib.DrawRectangleRec(band, ribbon);
        Raylib.DrawRectangleRec(new Rectangle(band.X, band.Y, band.Width, height * 0.3f), new Color(255, 255, 255, 46));
        fonts.DrawOutlined(text, new Vector2(middle.X, middle.Y), size, Color.White, ribbonDark);
    }

    // Raylib fills a triangle only when its corners run counter-clockwise on screen.
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        // With y pointing down, a negative cross product means the corners run counter-clockwise
        // on screen. For (0,0), (10,0), (0,10) it is 100, so b and c are swapped. The ribbon needs
        // this because its left end mirrors the right one, which reverses the corner order.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
            Raylib.DrawTriangle(a, b, c, colour);
        else
            Raylib.DrawTriangle(a, c, b, colour);
    }
}
