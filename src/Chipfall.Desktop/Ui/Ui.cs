using System.Numerics;
using Chipfall.Engine;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Immediate-mode widgets: a button or panel is drawn and asked about in the same call, every frame. A button
/// clicks when the pointer is pressed and released on it; what it does runs at the start of the next frame,
/// before the game's routines, so game state only changes in the game's own part of the frame. Everything
/// drawn here covers the board: the pointer over it is over the user interface.
/// </summary>
public sealed class Ui(Fonts fonts, ISoundOutput sounds)
{
    /// <summary>A button drawn in this frame, by label and centre, for scripts that click it.</summary>
    public readonly record struct Drawn(string Label, Vector2 Centre);

    readonly List<Rectangle> covering = new();
    readonly List<Action> actions = new();
    readonly List<Drawn> buttons = new();
    PointerState? sampled;
    string? armed;
    int inert;
    int scrolling;

    /// <summary>The pointer as sampled for this frame.</summary>
    public PointerState? pointer => sampled;

    /// <summary>The buttons that could be clicked in this frame.</summary>
    public IReadOnlyList<Drawn> clickable => buttons;

    /// <summary>The keyboard's focus over the buttons.</summary>
    public KeyFocus focus { get; } = new();

    /// <summary>Starts a frame with the pointer as sampled for it.</summary>
    public void BeginFrame(PointerState pointer)
    {
        sampled = pointer;
        covering.Clear();
        buttons.Clear();
        focus.BeginFrame(pointer.pressedThisFrame);
        if (pointer is { isDown: false, releasedThisFrame: false })
            armed = null;
    }

    /// <summary>Whether the point is under a button or panel of the frame drawn last; asked while the pointer is sampled, before the next frame begins.</summary>
    public bool Covers(Vector2 point) => covering.Exists(r => Raylib.CheckCollisionPointRec(point, r));

    /// <summary>Runs the actions of the buttons clicked in the frame before.</summary>
    public void RunActions()
    {
        if (actions.Count == 0)
            return;
        var due = actions.ToArray();
        actions.Clear();
        foreach (var action in due)
            action();
    }

    /// <summary>Presses the focused button as a click would: its action runs at the start of the next frame's work.</summary>
    public bool PressFocused()
    {
        if (focus.Press() is not { } onClick)
            return false;
        sounds.Play("Click");
        actions.Add(onClick);
        return true;
    }

    /// <summary>The press in progress clicks nothing when released: the pointer is dragging, not clicking.</summary>
    public void Disarm() => armed = null;

    /// <summary>Until disposed, widgets are drawn but cannot be clicked: a page seen behind a pop-up.</summary>
    public IDisposable Inert()
    {
        inert++;
        return new Scope(() => inert--);
    }

    /// <summary>Until disposed, buttons are drawn on a scrolling view, which the keyboard's focus brings into view.</summary>
    public IDisposable Scrolling()
    {
        scrolling++;
        return new Scope(() => scrolling--);
    }

    /// <summary>Whether widgets drawn now are only pictures (see <see cref="Inert"/>).</summary>
    public bool isInert => inert > 0;

    /// <summary>Marks a rectangle as user interface without drawing anything.</summary>
    public void Cover(Rectangle area)
    {
        if (inert == 0)
            covering.Add(area);
    }

    /// <summary>
    /// A button with a text label; <paramref name="onClick"/> runs at the start of the next frame. The
    /// <paramref name="id"/> tells buttons of the same label apart and names the button to scripts.
    /// </summary>
    public void Button(Rectangle area, string label, ButtonStyle style, Action onClick, float textSize = 0f, string? id = null)
    {
        var look = Press(area, id ?? label, onClick);
        var face = Face(area, style, look);
        var size = textSize > 0f ? textSize : area.Height * 0.42f;
        size = fonts.Fit(label, size, face.Width * 0.86f);
        fonts.DrawOutlined(label, new Vector2(face.X + face.Width / 2, face.Y + face.Height * 0.47f), size, Color.White, WithAlpha(style.Edge, 200));
    }

    /// <summary>A round button showing an icon drawn by <paramref name="icon"/> into its face.</summary>
    public void IconButton(Rectangle area, string label, ButtonStyle style, Action<Rectangle> icon, Action onClick)
    {
        var look = Press(area, label, onClick);
        icon(Face(area, style, look));
    }

    /// <summary>
    /// A round button standing on its edge, for the level map; the page draws what its face shows. Returns the
    /// face's centre, which sinks while the button is pressed.
    /// </summary>
    public Vector2 RoundButton(Vector2 centre, float radius, string id, ButtonStyle style, Action onClick)
    {
        var look = Press(new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), id, onClick, round: true);
        var depth = radius * 0.16f;
        var face = centre + new Vector2(0f, look == Look.Pressed ? depth * 0.7f : 0f);
        var tint = look switch { Look.Hover => 1.1f, Look.Pressed => 0.92f, _ => 1f };
        Raylib.DrawCircleV(centre + new Vector2(0f, depth * 1.4f), radius * 1.04f, new Color(6, 2, 30, 90));
        Raylib.DrawCircleV(centre + new Vector2(0f, depth), radius, style.Edge);
        Raylib.DrawCircleV(face, radius, Scale(style.Face, tint));
        Raylib.DrawCircleV(face + new Vector2(0f, radius * 0.1f), radius * 0.8f, Scale(style.Face, tint * 0.9f));
        Raylib.DrawRing(face, radius * 0.92f, radius, 0f, 360f, 48, Scale(style.Face, tint * 1.18f));
        DrawEllipse(face + new Vector2(0f, -radius * 0.45f), radius * 0.6f, radius * 0.3f, new Color(255, 255, 255, 70));
        return face;
    }

    static void DrawEllipse(Vector2 centre, float rx, float ry, Color colour) =>
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx, ry, colour);

    /// <summary>A pop-up panel; with a title, a ribbon carries it across the top edge.</summary>
    public void Panel(Rectangle area, string? title = null)
    {
        Cover(area);
        var unit = area.Width / 560f;
        var radius = 36f * unit;
        Rounded(Offset(area, 0f, 10f * unit), radius, new Color(8, 4, 30, 120));
        Rounded(area, radius, new Color(58, 38, 128, 250));
        Rounded(Inset(area, 10f * unit), radius * 0.75f, new Color(36, 24, 88, 255));
        Raylib.DrawRectangleRoundedLinesEx(area, Roundness(area, radius), 24, 3f * unit, new Color(180, 160, 255, 190));
        if (title is null)
            return;
        var ribbon = new Rectangle(area.X + area.Width * 0.12f, area.Y - 38f * unit, area.Width * 0.76f, 84f * unit);
        Rounded(Offset(ribbon, 0f, 8f * unit), 30f * unit, new Color(120, 30, 60, 255));
        Rounded(ribbon, 30f * unit, new Color(236, 78, 120, 255));
        Rounded(new Rectangle(ribbon.X + 8f * unit, ribbon.Y + 6f * unit, ribbon.Width - 16f * unit, ribbon.Height * 0.42f), 22f * unit, new Color(255, 255, 255, 46));
        // a long title shrinks to stay on its ribbon
        var size = 44f * unit;
        size = fonts.Fit(title, size, ribbon.Width * 0.9f);
        fonts.DrawOutlined(title, new Vector2(ribbon.X + ribbon.Width / 2, ribbon.Y + ribbon.Height * 0.48f), size, Color.White, new Color(110, 20, 50, 220));
    }

    /// <summary>Darkens everything drawn so far; the dark layer takes every touch, as a modal page does.</summary>
    public void Dim(float amount)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, width, height, new Color(6, 2, 24, (int)Math.Clamp(amount * 255f, 0f, 255f)));
        Cover(new Rectangle(0, 0, width, height));
    }

    /// <summary>A card of the head-up display: a soft dark rounded panel.</summary>
    public void Card(Rectangle area, float radius)
    {
        Cover(area);
        Rounded(Offset(area, 0f, radius * 0.2f), radius, new Color(6, 2, 30, 90));
        Rounded(area, radius, new Color(34, 22, 84, 225));
        Raylib.DrawRectangleRoundedLinesEx(area, Roundness(area, radius), 20, MathF.Max(1f, radius * 0.1f), new Color(150, 130, 240, 150));
    }

    public static void Rounded(Rectangle area, float radius, Color colour) =>
        Raylib.DrawRectangleRounded(area, Roundness(area, radius), 20, colour);

    public static Color WithAlpha(Color colour, int alpha) => new(colour.R, colour.G, colour.B, (byte)Math.Clamp(alpha, 0, 255));

    enum Look { Idle, Hover, Pressed, Inert }

    Look Press(Rectangle area, string label, Action onClick, bool round = false)
    {
        if (inert > 0 || sampled is not { } pointer)
            return Look.Inert;
        Cover(area);
        buttons.Add(new Drawn(label, new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2)));
        focus.Add(new KeyFocus.Offer(label, area, round, onClick, scrolling > 0));
        var over = Raylib.CheckCollisionPointRec(pointer.position, area);
        if (over && pointer.pressedThisFrame)
            armed = label;
        if (armed != label)
            return over && !pointer.isDown ? Look.Hover : Look.Idle;
        if (pointer.releasedThisFrame)
        {
            armed = null;
            if (over)
            {
                sounds.Play("Click");
                actions.Add(onClick);
            }
            return Look.Hover;
        }
        return over ? Look.Pressed : Look.Idle;
    }

    // The face stands on its edge; pressing pushes it down onto it. Returns where the face is drawn.
    static Rectangle Face(Rectangle area, ButtonStyle style, Look look)
    {
        var depth = area.Height * 0.09f;
        var radius = MathF.Min(area.Height, area.Width) * 0.38f;
        var sink = look == Look.Pressed ? depth * 0.7f : 0f;
        var face = new Rectangle(area.X, area.Y + sink, area.Width, area.Height - depth);
        var tint = look switch { Look.Hover => 1.1f, Look.Pressed => 0.92f, Look.Inert => 0.8f, _ => 1f };
        Rounded(Offset(area, 0f, depth * 0.5f), radius, new Color(6, 2, 30, 110));
        Rounded(new Rectangle(area.X, area.Y + depth, area.Width, area.Height - depth), radius, style.Edge);
        Rounded(face, radius, Scale(style.Face, tint));
        Rounded(new Rectangle(face.X + face.Width * 0.04f, face.Y + face.Height * 0.07f, face.Width * 0.92f, face.Height * 0.42f), radius * 0.7f,
            new Color(255, 255, 255, 60));
        return face;
    }

    static Color Scale(Color colour, float factor) => new(
        (byte)Math.Clamp(colour.R * factor, 0f, 255f), (byte)Math.Clamp(colour.G * factor, 0f, 255f),
        (byte)Math.Clamp(colour.B * factor, 0f, 255f), colour.A);

    static float Roundness(Rectangle area, float radius) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(area.Width, area.Height)), 0f, 1f);

    static Rectangle Offset(Rectangle area, float x, float y) => new(area.X + x, area.Y + y, area.Width, area.Height);

    static Rectangle Inset(Rectangle area, float by) => new(area.X + by, area.Y + by, area.Width - 2 * by, area.Height - 2 * by);

    sealed class Scope(Action end) : IDisposable
    {
        public void Dispose() => end();
    }
}
