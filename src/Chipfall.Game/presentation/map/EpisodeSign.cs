using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// The sign that tells where an episode begins on the map: it stands beside the episode's first button. Positions
/// are map design pixels, y up from the map's bottom; <see cref="centre"/> is the middle of its board.
/// </summary>
public readonly record struct EpisodeSign(EpisodeInfo episode, Vector2 centre)
{
    /// <summary>Half the board's width and height.</summary>
    public const float halfWidth = 120f;
    public const float halfHeight = 48f;

    /// <summary>How far the posts reach below the board, and the ribbon with the episode's number above it.</summary>
    public const float postHeight = 44f;
    public const float ribbonHeight = 22f;

    public float left => centre.X - halfWidth;
    public float right => centre.X + halfWidth;
    public float top => centre.Y + halfHeight + ribbonHeight;

    /// <summary>The foot of the posts, where the sign stands on the ground.</summary>
    public float bottom => centre.Y - halfHeight - postHeight;

    public bool Overlaps(float otherLeft, float otherBottom, float otherRight, float otherTop) =>
        left < otherRight && otherLeft < right && bottom < otherTop && otherBottom < top;
}
