using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A volume in ten steps: a minus and a plus button on either side of a bar of segments. A press on the bar, or a
/// drag along it, sets the volume where the pointer is.
/// </summary>
public sealed class VolumeRow(PageContext context, string label, string id, Func<float> get, Action<float> set, Func<bool>? quiet = null) : ISettingsRow
{
    const int Steps = 10;
    const float BarLeft = 110f;
    const float BarWidth = 340f;

    bool dragging;

    public string label { get; } = label;

    public void Draw(PageFrame frame, PanelSpace panel, float top)
    {
        var ui = frame.Ui;
        var u = panel.Unit;
        var value = Math.Clamp(get(), 0f, 1f);
        var step = (int)MathF.Round(value * Steps);
        var y = top + 96f;
        var down = ui.RoundButton(panel.At(62f, y), 30f * u, id + "Down", ButtonStyle.Calm, () => set(Math.Max(0, step - 1) / (float)Steps));
        Sign(down, 12f * u, false);
        var up = ui.RoundButton(panel.At(498f, y), 30f * u, id + "Up", ButtonStyle.Calm, () => set(Math.Min(Steps, step + 1) / (float)Steps));
        Sign(up, 12f * u, true);

        var bar = panel.Rect(BarLeft, y - 22f, BarWidth, 44f);
        Follow(ui, bar, step);
        var gap = 6f * u;
        var width = (bar.Width - gap * (Steps - 1)) / Steps;
        var lit = quiet?.Invoke() == true ? new Color(130, 150, 190, 255) : new Color(255, 206, 70, 255);
        for (var i = 0; i < Steps; i++)
        {
            // the segments rise from left to right, as loudness does
            var height = bar.Height * (0.45f + 0.55f * i / (Steps - 1));
            var segment = new Rectangle(bar.X + i * (width + gap), bar.Y + bar.Height - height, width, height);
            Ui.Rounded(segment, width * 0.3f, i < step ? lit : new Color(20, 12, 56, 255));
            if (i < step)
                Ui.Rounded(new Rectangle(segment.X + width * 0.18f, segment.Y + 3f * u, width * 0.64f, height * 0.3f), width * 0.2f, new Color(255, 255, 255, 70));
        }
        var percent = (step * 100 / Steps).ToString(CultureInfo.InvariantCulture) + "%";
        context.Drawing.Fonts.DrawOutlined(percent, panel.At(498f, top + 32f), 26f * u, TextColours.Gold, TextColours.Outline);
    }

    // A press on the bar takes the volume to the pointer, and so does every frame of a drag that began there.
    void Follow(Ui ui, Rectangle bar, int step)
    {
        ui.Cover(bar);
        if (ui.isInert || ui.pointer is not { } pointer)
            return;
        if (pointer.pressedThisFrame && Raylib.CheckCollisionPointRec(pointer.position, bar))
            dragging = true;
        if (!pointer.isDown)
            dragging = false;
        if (!dragging)
            return;
        var wanted = (int)Math.Clamp(MathF.Ceiling((pointer.position.X - bar.X) / bar.Width * Steps), 0f, Steps);
        if (wanted != step)
            set(wanted / (float)Steps);
    }

    static void Sign(Vector2 centre, float arm, bool plus)
    {
        var thickness = arm * 0.5f;
        Raylib.DrawLineEx(centre - new Vector2(arm, 0f), centre + new Vector2(arm, 0f), thickness, Color.White);
        if (plus)
            Raylib.DrawLineEx(centre - new Vector2(0f, arm), centre + new Vector2(0f, arm), thickness, Color.White);
    }
}
