namespace Chipfall.Desktop;

/// <summary>One row of the settings page: a label on the left, its control on the right.</summary>
public interface ISettingsRow
{
    /// <summary>The phrase of the row's label.</summary>
    string label { get; }

    /// <summary>Design pixels the row takes, at the panel's width of <see cref="SettingsPage.Width"/>.</summary>
    float height => SettingsPage.RowHeight;

    /// <summary>Where the middle of the label stands below the row's top, in design pixels.</summary>
    float labelMiddle => 34f;

    /// <summary>Draws the control; <paramref name="top"/> is the row's top edge in design pixels of the panel.</summary>
    void Draw(PageFrame frame, PanelSpace panel, float top);

    IEnumerable<string> RequriedLocalizationKeys() => [label];
}
