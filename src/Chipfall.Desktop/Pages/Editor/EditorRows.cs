using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The editor's setting rows in the game's button style: a label, then a stepper (minus, value, plus) or a button that cycles.</summary>
public sealed class EditorRows(Ui ui, Fonts fonts)
{
    public const float LabelShare = 0.42f;

    /// <summary>A number with minus and plus; <paramref name="id"/> names the row's buttons to scripts ("id-" and "id+").</summary>
    /// <param name="indent">Window pixels the label stands in from the row's left edge.</param>
    public void Stepper(Rectangle row, string label, string value, string id, Action minus, Action plus, float indent = 0f)
    {
        Label(row, label, indent);
        var side = row.Height;
        var left = row.X + row.Width * LabelShare;
        var right = row.X + row.Width - side;
        ui.Button(new Rectangle(left, row.Y, side, side), "-", ButtonStyle.Calm, minus, side * 0.6f, id + "-");
        ui.Button(new Rectangle(right, row.Y, side, side), "+", ButtonStyle.Calm, plus, side * 0.6f, id + "+");
        var middle = new System.Numerics.Vector2((left + side + right) / 2f, row.Y + row.Height * 0.46f);
        fonts.DrawCentred(value, middle, fonts.Fit(value, row.Height * 0.5f, right - left - side - 6f), Color.White);
    }

    /// <summary>A value that a press turns to the next; <paramref name="id"/> names the button to scripts.</summary>
    public void Cycler(Rectangle row, string label, string value, string id, Action next, ButtonStyle? style = null)
    {
        Label(row, label);
        var left = row.X + row.Width * LabelShare;
        ui.Button(new Rectangle(left, row.Y, row.X + row.Width - left, row.Height), value, style ?? ButtonStyle.Plain, next, row.Height * 0.42f, id);
    }

    public void Label(Rectangle row, string label, float indent = 0f) =>
        fonts.DrawLeft(label, row.X + 4f + indent, row.Y + row.Height * 0.45f, fonts.Fit(label, row.Height * 0.46f, row.Width * LabelShare - 10f - indent), TextColours.Label);
}
