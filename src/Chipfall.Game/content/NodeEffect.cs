using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>A strike that glides to its target at an even pace along a bow to one side.</summary>
public sealed class NodeEffect : StrikeEffect
{
    /// <summary>Board units per second; each strike draws its own.</summary>
    public FloatRange speed = new(5f, 7f);

    /// <summary>How far the path bulges sideways, as a share of its length; each strike draws its own.</summary>
    public FloatRange offset = new(0.1f, 0.35f);

    Vector2 start;
    float pace;
    float bend;
    float progress;

    protected override void BeginPath(Vector2 from)
    {
        start = from;
        pace = Draw(speed);
        bend = Draw(offset) * Either();
        progress = 0f;
    }

    protected override Vector2 GetNewPosition(Vector2 to, float deltaTime)
    {
        var length = Vector2.Distance(start, to);
        progress = length <= 0f ? 1f : MathF.Min(1f, progress + pace * deltaTime / length);
        return Bow(start, to, bend, progress);
    }
}
