using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    const float bowHeight = 0.2f;

    // The drag may deviate from a side's direction by up to 45°, both ends included.
    static readonly float cos45 = MathF.Cos(MathF.PI / 4f) - 1e-5f;

    /// <summary>
    /// One frame of input. A touch that begins on a slot and is dragged further than half a cell
    /// swaps that slot's chip with its neighbour in the drag's direction; one drag gives one attempt.
    /// </summary>
    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (isBegan)
        {
            if (IsOverUI)
                return;
            startPoint = point;
            hit = BoardPointer.SlotAt(point);
            pressedSlot = hit;
        }
        if (!isPress || pressedSlot is null || IsOverUI)
            return;
        var drag = point - startPoint;
        var length = drag.Length();
        if (length <= (Project.main?.slot_offset ?? 0.7f) * 0.5f)
            return;
        var direction = drag / length;
        foreach (var side in order)
        {
            var step = new Vector2(Utils.X(side), Utils.Y(side));
            if (Vector2.Dot(step, direction) >= cos45 && pressedSlot.chip is not null)
                SwapByPlayer(pressedSlot, side);
        }
        pressedSlot = null;
    }

    public override void Take(ReplayMove move)
    {
        if (move.isSwap && Slot.all.TryGetValue(move.cells[0], out var slot))
            SwapByPlayer(slot, move.side);
    }

    /// <summary>Swaps the chip in <paramref name="slot"/> with its neighbour on <paramref name="side"/>; only while waiting for a move.</summary>
    public void SwapByPlayer(Slot slot, Side side)
    {
        if (GetMode() != PlayingMode.Wait || slot[side] is not { } other)
            return;
        PlayRecorder.Took(ReplayMove.Swap(slot.position, side));
        StartCoroutine(SwapByPlayerRoutine(slot, other));
    }

    /// <summary>
    /// The swap: the two chips change places; when the swap makes no match it is played back and costs
    /// nothing, otherwise it spends a move and starts matching. Two special chips of a mix row combine.
    /// </summary>
    public IEnumerator SwapByPlayerRoutine(Slot a, Slot b)
    {
        var play = SessionInfo.current;
        if (play is not { isPlaying: true } || play.GetMovesCount() <= 0 || swaping)
            yield break;
        if (a is null || b is null || ReferenceEquals(a, b) || !a.isActiveSlot || !b.isActiveSlot)
            yield break;
        if (a.GetCurrentContent() is not IChip chipA || b.GetCurrentContent() is not IChip chipB)
            yield break;
        if (!Slot.IsInteractive(a) || !Slot.IsInteractive(b))
            yield break;

        swaping = true;
        try
        {
            var from = a.node.worldPosition;
            var to = b.node.worldPosition;
            var row = FindMix(chipA.name, chipB.name);
            PlaySound("SwapBegin");

            IChipMix? mix = null;
            if (row is not null)
            {
                yield return Slide(chipA, from, to);
                mix = Mix(row, a, b, chipA, chipB);
            }
            else
            {
                var bow = a.x == b.x ? Vector2.UnitX : Vector2.UnitY;
                chipA.move = chipB.move = true;
                yield return Animate(chipA, chipB, from, to, bow, backwards: false);
                Place(a, chipB);
                Place(b, chipA);
                if (MatchCount(a) + MatchCount(b) == 0)
                {
                    PlaySound("SwapFailed");
                    yield return Animate(chipA, chipB, from, to, -bow, backwards: true);
                    Place(a, chipA);
                    Place(b, chipB);
                    chipA.move = chipB.move = false;
                    yield break;
                }
                chipA.move = chipB.move = false;
            }

            Project.onSwapSuccess.Invoke();
            play.BurnMove();
            play.swapEvent++;
            lastSwaped.Clear();
            lastSwaped.Add(a);
            lastSwaped.Add(b);
            // A swap the game plays itself (the auto-play bonus) runs outside Wait, where the pipeline goes on to matching anyway.
            if (GetMode() == PlayingMode.Wait)
                SetMode(PlayingMode.Matching);
            // Out of Wait, no generator can start gravity on the mixed cells; the mix holds falling back until it has gone off.
            while (mix is { killed: false })
                yield return null;
        }
        finally
        {
            swaping = false;
        }
    }

    /// <summary>Moves the first chip of a mix onto the second.</summary>
    IEnumerator Slide(IChip chip, Vector2 from, Vector2 to)
    {
        chip.move = true;
        for (var p = 0f; p < swap_duration; p += Engine.current.clock.deltaTime)
        {
            chip.node.worldPosition = Vector2.Lerp(from, to, EaseInOutQuad(p / swap_duration));
            yield return null;
        }
        chip.node.worldPosition = to;
    }

    /// <summary>Replaces the two chips by the row's mix on the second chip's cell and sets it off.</summary>
    IChipMix Mix(BombMix row, Slot a, Slot b, IChip chipA, IChip chipB)
    {
        var mix = Content.Emit<IChipMix>(row.mix)!;
        mix.node.SetParent(FieldAssistant.main?.sceneFolder ?? b.node.parent);
        mix.node.worldPosition = b.node.worldPosition;
        lastSwaped.Clear();
        lastSwaped.Add(a);
        lastSwaped.Add(b);
        mix.Prepare(chipA, chipB);
        var context = new HitContext(new[] { a, b }, HitReason.Matching);
        a.Hit(context);
        b.Hit(context);
        mix.Activate();
        matchDate++;
        chipA.Hide();
        chipB.Hide();
        mixTrick = true;
        matchTrick++;
        return mix;
    }

    /// <summary>
    /// Moves the chips into each other's place along a bow: <paramref name="first"/> from
    /// <paramref name="from"/> towards <paramref name="to"/>, lifted along <paramref name="bow"/>, the other the opposite way.
    /// </summary>
    IEnumerator Animate(IChip first, IChip second, Vector2 from, Vector2 to, Vector2 bow, bool backwards)
    {
        for (var p = 0f; p < swap_duration; p += Engine.current.clock.deltaTime)
        {
            var u = p / swap_duration;
            var t = EaseInOutQuad(backwards ? 1f - u : u);
            var lift = bow * (bowHeight * MathF.Sin(3.14f * t));
            first.node.worldPosition = Vector2.Lerp(from, to, t) + lift;
            second.node.worldPosition = Vector2.Lerp(to, from, t) - lift;
            yield return null;
        }
    }

    /// <summary>The kit's quadratic ease-in-out.</summary>
    public static float EaseInOutQuad(float u) => u < 0.5f ? 2f * u * u : (4f - 2f * u) * u - 1f;

    /// <summary>Makes the chip the slot's chip in the model and puts it exactly on the slot.</summary>
    static void Place(Slot slot, IChip chip)
    {
        slot.chip = chip;
        chip.node.localPosition = Vector2.Zero;
    }
}
