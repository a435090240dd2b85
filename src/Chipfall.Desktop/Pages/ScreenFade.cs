using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>A full screen comes in out of the dark while its panel plays its show clip.</summary>
public static class ScreenFade
{
    public static void FromDark(GameRoot root, string panelName)
    {
        if (root.ui.GetPanel(panelName) is not { isPlaying: true, clipLength: > 0f } panel || panel.currentClip != panel.show)
            return;
        var dark = 1f - panel.clipTime / panel.clipLength;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(6, 2, 24, (int)(230 * dark)));
    }
}
