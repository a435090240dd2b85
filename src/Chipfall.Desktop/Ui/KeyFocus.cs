using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The keyboard's focus over the buttons of the page on screen. Buttons offer themselves as they are drawn; the
/// keys act on those of the frame drawn last, in reading order (<see cref="FocusOrder"/>). The ring shows once a
/// key has moved the focus and hides again when the pointer presses, as a player who takes the mouse needs it no more.
/// </summary>
public sealed class KeyFocus
{
    /// <summary>A button that can take the focus: its name, where it is and what pressing it does.</summary>
    /// <param name="Scrolls">The button is on a page's scrolling view, which brings it into view when it takes the focus.</param>
    public readonly record struct Offer(string Id, Rectangle Area, bool Round, Action OnClick, bool Scrolls);

    List<Offer> drawing = new();
    List<Offer> shown = new();
    string? focused;
    bool takeFirst;

    /// <summary>The ring is on screen: the keyboard is in use on the page's buttons.</summary>
    public bool visible { get; private set; }

    /// <summary>A key moved the focus this frame; a scrolling page brings the focused button into view.</summary>
    public bool moved { get; private set; }

    /// <summary>The name of the focused button, whether or not it is on screen.</summary>
    public string? id => focused;

    /// <summary>Where the focused button is drawn in this frame; none when it is not, or the ring is hidden.</summary>
    public Rectangle? area => visible && Find(drawing) is { } offer ? offer.Area : null;

    /// <summary>Where the focused button of a scrolling view was drawn in the frame before, when a key has just moved the focus to it.</summary>
    public Rectangle? revealing => moved && visible && Find(shown) is { Scrolls: true } offer ? offer.Area : null;

    /// <summary>Starts a frame: the buttons drawn in the last one are those the keys act on.</summary>
    public void BeginFrame(bool pointerPressed)
    {
        (shown, drawing) = (drawing, shown);
        drawing.Clear();
        moved = false;
        if (pointerPressed)
            visible = false;
        if (takeFirst && visible && shown.Count > 0)
        {
            takeFirst = false;
            focused = shown[FocusOrder.Of(Areas())[0]].Id;
            moved = true;
        }
    }

    public void Add(Offer offer) => drawing.Add(offer);

    /// <summary>Another page is on screen: the focus starts again on its first button, if the keyboard is in use.</summary>
    public void Restart()
    {
        focused = null;
        takeFirst = visible;
    }

    /// <summary>Moves the focus one button on (1) or back (-1) in reading order, and shows the ring.</summary>
    public void Move(int step)
    {
        var order = FocusOrder.Of(Areas());
        var at = order.Select(i => shown[i].Id).ToList().IndexOf(focused ?? "");
        var next = FocusOrder.Step(order.Count, at < 0 ? null : at, step);
        takeFirst = false;
        visible = true;
        moved = true;
        if (next is { } index)
            focused = shown[order[index]].Id;
    }

    /// <summary>The focused button's action, when the ring shows on a button of the last frame.</summary>
    public Action? Press() => visible && Find(shown) is { } offer ? offer.OnClick : null;

    /// <summary>The ring goes: the keys go to what the page does with them itself (the board).</summary>
    public void Hide() => visible = false;

    /// <summary>Draws the ring round the focused button, over everything else of the frame.</summary>
    public void Draw(float unit, float time)
    {
        if (area is not { } at || Find(drawing) is not { } offer)
            return;
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 6f);
        var gap = (7f + 2f * pulse) * unit;
        var width = MathF.Max(3f, 7f * unit);
        var outer = new Color(20, 8, 60, 235);
        var ring = new Color((int)(150 + 105 * pulse), 240, 255, 255);
        if (offer.Round)
        {
            var centre = new Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
            var radius = at.Width / 2 + gap;
            Raylib.DrawRing(centre, radius - width * 0.3f, radius + width * 1.3f, 0f, 360f, 48, outer);
            Raylib.DrawRing(centre, radius, radius + width, 0f, 360f, 48, ring);
            return;
        }
        var box = new Rectangle(at.X - gap, at.Y - gap, at.Width + 2 * gap, at.Height + 2 * gap);
        var roundness = Math.Clamp(0.76f * MathF.Min(at.Width, at.Height) / MathF.Min(box.Width, box.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(box.X - width * 0.3f, box.Y - width * 0.3f, box.Width + width * 0.6f, box.Height + width * 0.6f),
            roundness, 24, width * 1.6f, outer);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 24, width, ring);
    }

    List<Rectangle> Areas() => shown.Select(o => o.Area).ToList();

    Offer? Find(List<Offer> offers)
    {
        foreach (var offer in offers)
            if (offer.Id == focused)
                return offer;
        return null;
    }
}
