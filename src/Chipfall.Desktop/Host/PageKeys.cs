using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The keys every page shares: Tab and Shift+Tab move the focus through the page's buttons, Enter or Space presses
/// the focused one. Where no button has the focus, Enter or Space shows it on the first, except on the board, which
/// takes them itself.
/// </summary>
public static class PageKeys
{
    static readonly KeyboardKey[] presses = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space];

    public static void Frame(KeyTaps keys, Ui ui, bool onBoard)
    {
        if (keys.Tapped(KeyboardKey.Tab))
            ui.focus.Move(keys.Shift ? -1 : 1);
        foreach (var key in presses)
        {
            if (!keys.Tapped(key))
                continue;
            if (ui.PressFocused())
            {
                foreach (var pressed in presses)
                    keys.Consume(pressed);
                return;
            }
            if (!onBoard && !ui.focus.visible)
                ui.focus.Move(1);
        }
    }
}
