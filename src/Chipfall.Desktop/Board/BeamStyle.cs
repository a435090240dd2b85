namespace Chipfall.Desktop;

/// <summary>How a blast of beams shows: a bomb's beams, or the show of one of the mixes that fire them.</summary>
public enum BeamStyle
{
    /// <summary>A line or cross bomb: its beams, with the first cell out lit at once.</summary>
    Bomb,

    /// <summary>Two line bombs: white-hot crackling beams and a cross of light over the centre.</summary>
    Lines,

    /// <summary>A cross bomb with a line or cross: eight beams under a spinning star.</summary>
    Star,

    /// <summary>A line or cross with an area bomb: broad bands three cells wide and a blast ring at the centre.</summary>
    Wide,
}
