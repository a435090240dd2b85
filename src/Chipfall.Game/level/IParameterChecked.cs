namespace Qorvan.GameCore;

/// <summary>
/// Content whose level parameters have bounds. The level reader, the saved play and the content check refuse a
/// value outside them, so what is placed on a board can always be set up.
/// </summary>
public interface IParameterChecked
{
    /// <summary>Why each parameter of <paramref name="info"/> is out of bounds on <paramref name="design"/>; none when all are fine.</summary>
    IEnumerable<string> CheckParameters(SlotContent info, LevelDesign design);
}
