using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>A strike that glides to its target at an even pace along a bow to one side.</summary>
public sealed class NodeEffect : StrikeEffect
{
    /// <summary>Board units per second; each strike draws its own.</summary>
    public FloatRange speed = new(5f, 7f);

    /// <summary>How far the path bulges sideways, as a share of its length; each strike draws its own.</summary>
    public FloatRange offset = new(0.1f, 0.35f);

    float pace;
    BowPath path;

    protected override void BeginPath(Vector2 from)
    {
        pace = Draw(speed);
        path = new BowPath(from, Draw(offset) * Either());
    }

    protected override Vector2 GetNewPosition(Vector2 to, float deltaTime) => path.Advance(to, pace * deltaTime);
}
