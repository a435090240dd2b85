/*
 * Dims the window and draws the caption below the centre, with one chip for each entry of the
 * colour table circling above it. Positions come from the clock alone, so no state is kept between
 * frames.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>What covers the window while the game reads its levels or builds a board: a word and chips going round.</summary>
public sealed class LoadingCover(PageContext context) : ILocalized
{
    const string Caption = "pages/loading";

    public void Draw(ScreenLayout layout, Ui ui)
    {
        var fonts = context.Drawing.Fonts;
        var u = layout.Unit;
        ui.Dim(0.85f);
        var centre = new Vector2(layout.Width / 2, layout.Height / 2);
        fonts.DrawOutlined(context.Phrases[Caption], centre + new Vector2(0f, 130f * u), 48f * u, Color.White, TextColours.Outline);
        var time = (float)Raylib.GetTime();
        var colours = ItemColorUtils.physiscalColors;
        for (var i = 0; i < colours.Length; i++)
        {
            // Even spacing round the circle: six colours would stand 60 degrees apart. The ring
            // turns 2.5 radians a second, a full round in about 2.5 seconds.
            var angle = time * 2.5f + i * MathF.Tau / colours.Length;
            context.Drawing.Chips.Draw(colours[i], centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 70f * u, 46f * u);
        }
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [Caption];
}
