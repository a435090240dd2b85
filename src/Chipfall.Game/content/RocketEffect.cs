using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>A strike that sets off slowly, speeds up along a bow and always points where it flies.</summary>
public sealed class RocketEffect : StrikeEffect
{
    /// <summary>Top speed in board units per second; each strike draws its own.</summary>
    public FloatRange speed = new(7f, 9f);

    /// <summary>How far the path bulges sideways, as a share of its length; each strike draws its own.</summary>
    public FloatRange offset = new(0.15f, 0.4f);

    /// <summary>Board units per second gained each second, up to the top speed.</summary>
    public float acceleration = 20f;

    float topSpeed;
    float velocity;
    BowPath path;

    protected override void BeginPath(Vector2 from)
    {
        topSpeed = Draw(speed);
        velocity = topSpeed / 4f;
        path = new BowPath(from, Draw(offset) * Either());
    }

    protected override Vector2 GetNewPosition(Vector2 to, float deltaTime)
    {
        velocity = MathF.Min(topSpeed, velocity + acceleration * deltaTime);
        var next = path.Advance(to, velocity * deltaTime);
        var heading = next - node.worldPosition;
        if (heading != Vector2.Zero)
            node.rotation = MathF.Atan2(heading.Y, heading.X) * (180f / MathF.PI);
        return next;
    }
}
