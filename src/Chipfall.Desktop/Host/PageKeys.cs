using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The keys every page shares: Tab and Shift+Tab move the focus through the page's buttons, Enter or Space presses
/// the focused one. Without the focus ring on screen they press nothing, and the board takes them itself.
/// </summary>
public static class PageKeys
{
    static readonly KeyboardKey[] presses = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space];

    public static void Frame(KeyTaps keys, Ui ui)
    {
        if (keys.Tapped(KeyboardKey.Tab))
            ui.focus.Move(keys.Shift ? -1 : 1);
        if (!presses.Any(keys.Tapped) || !ui.PressFocused())
            return;
        foreach (var key in presses)
            keys.Consume(key);
    }
}
