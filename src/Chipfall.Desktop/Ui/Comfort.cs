using Chipfall.Engine;

namespace Chipfall.Desktop;

/// <summary>
/// The player's comfort settings, kept in the preferences as the sound settings are: reduced motion (short,
/// calm effects), the scale of the pages' text and buttons, and the chips' shapes for telling colours apart. The
/// painters read them as they draw; the settings page changes them.
/// </summary>
public static class Comfort
{
    public const string reducedMotionKey = "Reduced Motion";
    public const string uiScaleKey = "UI Scale";
    public const string shapesKey = "Colour Blind Shapes";

    public const int smallestScale = 80;
    public const int largestScale = 150;
    public const int scaleStep = 10;

    static IPreferences? prefs;

    /// <summary>Effects are short and calm: nothing shakes, no confetti and no large bursts.</summary>
    public static bool reducedMotion { get; private set; }

    /// <summary>The pages' text and buttons, in percent of their designed size.</summary>
    public static int uiScalePercent { get; private set; } = 100;

    /// <summary>The share the pages' text and buttons are grown by.</summary>
    public static float uiScale => uiScalePercent / 100f;

    /// <summary>Every chip colour has a shape of its own; off, every chip is round and only its colour tells it.</summary>
    public static bool shapes { get; private set; } = true;

    /// <summary>Reads the settings; a new player has the shapes on and everything else as designed.</summary>
    public static void Load(IPreferences preferences)
    {
        prefs = preferences;
        reducedMotion = preferences.GetInt(reducedMotionKey, 0) == 1;
        uiScalePercent = Snap(preferences.GetInt(uiScaleKey, 100));
        shapes = preferences.GetInt(shapesKey, 1) == 1;
    }

    public static void ToggleReducedMotion()
    {
        reducedMotion = !reducedMotion;
        prefs?.SetInt(reducedMotionKey, reducedMotion ? 1 : 0);
    }

    public static void ToggleShapes()
    {
        shapes = !shapes;
        prefs?.SetInt(shapesKey, shapes ? 1 : 0);
    }

    /// <summary>One step of the scale up (1) or down (-1), within its range.</summary>
    public static void StepScale(int steps)
    {
        uiScalePercent = Snap(uiScalePercent + steps * scaleStep);
        prefs?.SetInt(uiScaleKey, uiScalePercent);
    }

    /// <summary>A stored scale put back on the steps of its range, so a hand-edited file cannot break the pages.</summary>
    public static int Snap(int percent)
    {
        var clamped = Math.Clamp(percent, smallestScale, largestScale);
        return smallestScale + (clamped - smallestScale + scaleStep / 2) / scaleStep * scaleStep;
    }

    /// <summary>The game seconds an effect moves on by in a frame: with reduced motion effects run at twice the pace, so they are over sooner.</summary>
    public static float Pace(float seconds) => reducedMotion ? seconds * 2f : seconds;

    /// <summary>A shake's offset, or none with reduced motion.</summary>
    public static float Shake(float offset) => reducedMotion ? 0f : offset;
}
