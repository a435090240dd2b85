using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Beams running from a cell along the sides asked for, one cell further every <c>secondsPerCell</c> (as the
/// hits they show), each to the edge of the part of the board in play, with their parallel lines; they fade
/// once the longest has arrived. The style gives the bomb's or the mix's own show around them.
/// </summary>
public sealed class BeamBlast : Blast
{
    /// <summary>Seconds the beams take to fade once the longest has arrived.</summary>
    public const float FadeTime = 0.3f;

    readonly record struct Run(Vector2 Direction, Vector2 Across, int Cells);

    readonly BeamStyle style;
    readonly int offset;
    readonly float secondsPerCell;
    readonly List<Run> runs = new();
    readonly float cell;

    /// <param name="inPlay">Whether a cell is in the part of the board in play.</param>
    public BeamBlast(EffectRequest request, BeamStyle style, float cell, BlastTone tone, Func<int2, bool> inPlay) : base(request.position, tone)
    {
        this.style = style;
        this.cell = cell;
        offset = Math.Max(0, request.offset);
        secondsPerCell = request.secondsPerCell > 0f ? request.secondsPerCell : 0.06f;
        var from = new int2((int)MathF.Floor(request.position.X / cell), (int)MathF.Floor(request.position.Y / cell));
        foreach (var side in request.sides.Distinct())
        {
            var step = Utils.ToInt2(side);
            if (step == int2.zero)
                continue;
            var cells = 0;
            while (cells < 200 && inPlay(from + step * (cells + 1)))
                cells++;
            var across = Utils.ToInt2(Utils.RotateSide(side, 2));
            runs.Add(new Run(new Vector2(step.x, step.y), new Vector2(across.x, across.y), cells));
        }
        TravelTime = runs.Count == 0 ? 0f : runs.Max(r => r.Cells) * secondsPerCell;
    }

    /// <summary>Seconds the longest beam takes to reach its edge at its pace.</summary>
    public float TravelTime { get; }

    public override float Life => TravelTime + FadeTime;

    public override void Draw(BlastCanvas canvas)
    {
        var t = Age;
        DrawCentre(canvas, t);
        var lead = style == BeamStyle.Bomb ? 1f : 0f;
        var fade = FadeOut(t, TravelTime, FadeTime);
        var spin = t * 90f;
        foreach (var run in runs)
        {
            if (run.Cells == 0)
                continue;
            var head = MathF.Min(run.Cells + 0.5f, lead + t / secondsPerCell);
            var arrived = head >= run.Cells + 0.5f;
            if (style == BeamStyle.Wide)
            {
                var band = at + run.Direction * head * cell;
                canvas.Beam(at, band, 2f * offset + 1.1f, deep, 0.5f * fade);
            }
            for (var lane = -offset; lane <= offset; lane++)
            {
                var shift = run.Across * lane * cell;
                var from = at + shift;
                var to = from + run.Direction * head * cell;
                var outer = lane == 0 ? 1f : 0.8f;
                canvas.Beam(from, to, 0.8f * outer, deep, 0.9f * fade);
                canvas.Beam(from, to, 0.42f * outer, light, 0.8f * fade);
                var core = style == BeamStyle.Lines ? 0.24f + 0.08f * MathF.Sin(t * 90f + lane) : 0.15f;
                canvas.Beam(from, to, core * outer, Color.White, fade);
                if (!arrived)
                {
                    canvas.Glow(to, 1.5f * outer, deep, 1f);
                    canvas.Glow(to, 0.9f * outer, light, 0.8f);
                    canvas.Glow(to, 0.55f * outer, Color.White, 1f);
                    canvas.Sparkle(to, (style == BeamStyle.Star ? 1.1f : 0.8f) * outer, spin, Color.White, 0.9f);
                }
            }
        }
    }

    // Every style opens with a flash at its cell; the mixes each add their own.
    void DrawCentre(BlastCanvas canvas, float t)
    {
        var flash = FadeOut(t, 0f, 0.35f);
        canvas.Glow(at, 2.4f, deep, flash);
        canvas.Glow(at, 1f, Color.White, flash);
        switch (style)
        {
            case BeamStyle.Lines:
                var cross = FadeOut(t, 0.1f, 0.4f);
                var reach = 1.5f + 3f * EaseOut(t, 0f, 0.3f);
                canvas.Beam(at - new Vector2(reach * cell, 0f), at + new Vector2(reach * cell, 0f), 1.4f, deep, cross);
                canvas.Beam(at - new Vector2(0f, reach * cell), at + new Vector2(0f, reach * cell), 1.4f, deep, cross);
                canvas.Ring(at, 0.5f + 2f * EaseOut(t, 0f, 0.4f), 0.18f, Color.White, FadeOut(t, 0.05f, 0.35f));
                break;
            case BeamStyle.Star:
                var star = FadeOut(t, 0.15f, 0.45f);
                canvas.Sparkle(at, 3.2f * (0.6f + 0.4f * EaseOut(t, 0f, 0.2f)), t * 160f, deep, star);
                canvas.Sparkle(at, 2.6f, 45f - t * 220f, Color.White, star);
                break;
            case BeamStyle.Wide:
                canvas.Square(at, 1.5f, light, 0.3f * FadeOut(t, 0.05f, 0.3f));
                canvas.Ring(at, 0.6f + 1.4f * EaseOut(t, 0f, 0.35f), 0.35f, deep, FadeOut(t, 0.1f, 0.3f));
                break;
        }
    }
}
