using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The chip the player picked with a tap, waiting for a second tap on a neighbour to swap with: it lifts a little,
/// grows, and glows with a slow pulse over a lit slot. A tap on the same chip puts it down, a tap on a chip further
/// away picks that one instead, a tap on anything else lets go.
/// </summary>
public sealed class ChipSelection
{
    /// <summary>Seconds the chip takes to rise when picked.</summary>
    const float RiseTime = 0.12f;

    /// <summary>How high a picked chip stands above its slot, against a cell.</summary>
    const float LiftCells = 0.07f;

    /// <summary>Pulses of the glow per second.</summary>
    const float PulseRate = 1.6f;

    float shownFor;

    /// <summary>The cell of the picked chip; none when nothing is picked.</summary>
    public int2? cell { get; private set; }

    /// <summary>A tap on a cell: picks, puts down or swaps. The two cells of the swap it asks for, if it asks for one.</summary>
    /// <param name="isChip">The cell holds a chip that can be swapped.</param>
    public (int2 from, int2 to)? Tap(int2 tapped, bool isChip)
    {
        if (!isChip || cell == tapped)
        {
            Clear();
            return null;
        }
        if (cell is { } picked && picked.FourSideDistanceTo(tapped) == 1)
        {
            Clear();
            return (picked, tapped);
        }
        Select(tapped);
        return null;
    }

    public void Select(int2 picked)
    {
        if (cell == picked)
            return;
        cell = picked;
        shownFor = 0f;
    }

    public void Clear() => cell = null;

    public void Advance(float seconds)
    {
        if (cell is not null)
            shownFor += seconds;
    }

    /// <summary>How far the chip has risen, 0 to 1: it eases up when picked.</summary>
    public float rise
    {
        get
        {
            var t = Math.Clamp(shownFor / RiseTime, 0f, 1f);
            return cell is null ? 0f : t * t * (3f - 2f * t);
        }
    }

    // 0 to 1 and back, slowly
    float pulse => 0.5f - 0.5f * MathF.Cos(MathF.Tau * PulseRate * shownFor);

    /// <summary>Where the picked chip is drawn, from its place on the board: a little higher.</summary>
    public Vector2 Lift(Vector2 position, float slotOffset) => position + new Vector2(0f, LiftCells * slotOffset * rise);

    /// <summary>The picked chip's look over the one its clip gives it: larger, with a soft halo that breathes.</summary>
    public ChipMotion.Look Look(ChipMotion.Look motion)
    {
        var grown = 1f + rise * (0.1f + 0.03f * pulse);
        return motion with
        {
            Scale = motion.Scale * grown,
            Glow = MathF.Max(motion.Glow, rise * (0.75f + 0.25f * pulse)),
            Flash = MathF.Max(motion.Flash, rise * 0.08f),
        };
    }

    /// <summary>The light on the picked chip's slot, 0 to 1.</summary>
    public float SlotLight => rise * (0.35f + 0.2f * pulse);
}
