using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public abstract partial class IChip
{
    // The spring and damping that bring a pushed chip back to its slot.
    const float impulsSpring = 90f;
    const float impulsDamping = 6f;
    // Beyond this distance on an axis the chip heads straight along that axis.
    const float axisSnap = 0.1f;

    /// <summary>
    /// The chip's motion for its whole life: asks its slot to pass it on, travels to its slot's centre
    /// with acceleration, and swings back after an explosion push. Allocates nothing per frame. A chip at rest
    /// (and one being destroyed) sleeps until something it depends on changes: its node, its impulse, its slot,
    /// the content of a slot it could fall into or from, or what lets gravity act (see <see cref="Slot.WakeAround"/>).
    /// </summary>
    public IEnumerator ChipPhysics()
    {
        var clock = Engine.current.clock;
        yield return null;
        while (true)
        {
            while (SessionInfo.current is not { isPlaying: true } || destroying)
                yield return destroying ? Wait.ForSignal : null;
            // Off the board and not being destroyed: nothing will ever take the chip back.
            if (slot is null)
            {
                Kill();
                yield break;
            }
            slot.GravityReaction();
            if (IsAtRest())
            {
                yield return Wait.ForSignal;
                continue;
            }
            falling = true;
            while (true)
            {
                if (destroying)
                {
                    yield return null;
                    break;
                }
                var dt = clock.deltaTime;
                if (impuls == Vector3.Zero)
                {
                    var project = Project.main;
                    if (velocity == 0f)
                        velocity = project?.chip_start_velosity ?? 4f;
                    velocity = MathF.Min(velocity + (project?.chip_acceleration ?? 20f) * dt, project?.chip_max_velocity ?? 17f);
                    if (IsArriving(dt) && !slot!.GravityReaction())
                    {
                        while (!StepTowardsCentre(velocity * clock.deltaTime))
                            yield return null;
                        Land();
                        break;
                    }
                    Travel(velocity * dt);
                }
                else
                {
                    Swing(dt);
                }
                yield return null;
                falling = false;
                if (IsAtRest())
                {
                    yield return null;
                    break;
                }
                falling = true;
            }
        }
    }

    bool IsAtRest() => node.localPosition == Vector2.Zero && impuls == Vector3.Zero;

    /// <summary>
    /// Close enough to finish the move: within the frame's arrival radius, or near enough that this frame's
    /// step would carry it past the centre (at full speed the step is longer than the radius, and the chip
    /// would otherwise swing across the centre for ever).
    /// </summary>
    bool IsArriving(float dt)
    {
        if (slot is null)
            return false;
        var distance = node.localPosition.LengthSquared();
        var step = velocity * dt;
        return distance < dt || distance <= step * step;
    }

    /// <summary>Moves at most <paramref name="step"/> towards the centre; true once exactly there.</summary>
    bool StepTowardsCentre(float step)
    {
        var offset = node.localPosition;
        if (offset.LengthSquared() <= step * step)
        {
            node.localPosition = Vector2.Zero;
            return true;
        }
        node.localPosition = offset - Vector2.Normalize(offset) * step;
        return false;
    }

    void Land()
    {
        falling = false;
        velocity = 0f;
        if (!toLand)
            return;
        OnLand();
        toLand = false;
    }

    /// <summary>Heads for the centre, going straight along every axis on which the chip is still far off.</summary>
    void Travel(float step)
    {
        var offset = node.localPosition;
        // Only a chip taken off the board gets here this close; it stops, and then finds it has no slot.
        if (offset.LengthSquared() <= step * step)
        {
            node.localPosition = Vector2.Zero;
            return;
        }
        var direction = -offset;
        if (MathF.Abs(offset.X) > axisSnap)
            direction.X = offset.X > 0f ? -1f : 1f;
        if (MathF.Abs(offset.Y) > axisSnap)
            direction.Y = offset.Y > 0f ? -1f : 1f;
        node.localPosition = offset + Vector2.Normalize(direction) * step;
    }

    /// <summary>One frame of an explosion push: the chip is thrown off and sprung back to its slot.</summary>
    void Swing(float dt)
    {
        var slotOffset = Project.main?.slot_offset ?? 0.7f;
        if (node.localPosition.LengthSquared() < slotOffset * 0.5f)
            slot?.GravityReaction();
        if (impuls.LengthSquared() > maxImpuls * maxImpuls)
            impuls = Vector3.Normalize(impuls) * maxImpuls;
        var offset = node.localPosition + new Vector2(impuls.X, impuls.Y) * dt;
        offset -= offset * dt;
        node.localPosition = offset;
        impuls -= impuls * dt;
        impuls -= new Vector3(offset, 0f) * (impulsSpring * dt);
        impuls *= MathF.Max(0f, 1f - impulsDamping * dt);
        if (offset.LengthSquared() < dt && impuls.LengthSquared() < minImpuls * minImpuls)
            impuls = Vector3.Zero;
    }
}
