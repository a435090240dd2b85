namespace Qorvan.GameCore;

/// <summary>
/// A named panel of the page system, first working version: a switch that is shown or hidden at once. Clips
/// come with the drawn panels; until then nothing animates, and <see cref="uiAnimation"/> only moves when
/// something sets it (a test that plays a transition, for instance).
/// </summary>
public sealed class CPanel
{
    /// <summary>How many panels are playing a clip; page changes and level starts wait while it is above 0.</summary>
    public static int uiAnimation;

    public readonly string name;

    /// <summary>A frozen panel stays as it is when a page changes; showing the panel clears it.</summary>
    public bool freez;

    public CPanel(string name)
    {
        this.name = name;
    }

    public bool active { get; private set; }

    public void SetVisible(bool visible, bool immediate)
    {
        if (active == visible)
            return;
        active = visible;
        if (visible)
            freez = false;
    }
}
