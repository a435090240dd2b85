using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The flights the boosters send over the board, each with a glowing trail: moves flying to the moves counter,
/// paint to the chips, the firework rising and its strikes falling on every chip of a colour. A flight that has
/// arrived bursts where it ended.
/// </summary>
public sealed class BoosterFlights(Fonts fonts, BoosterArt art, ChipArt chips, Particles particles)
{
    const int TrailLength = 14;

    enum Flight { Move, Paint, Rocket, Strike }

    sealed class Trail(Flight kind, ItemColor colour)
    {
        public readonly Flight kind = kind;
        public readonly ItemColor colour = colour;
        public readonly List<Vector2> points = new();
        public float heading;
    }

    readonly Dictionary<StrikeEffect, Trail> trails = new();
    readonly List<StrikeEffect> landed = new();
    float cell = 0.7f;

    public void Clear() => trails.Clear();

    // Each flight of a booster is followed from the frame it appears; when it has gone, it bursts where it ended.
    /// <summary>Takes up the flights of this frame; those gone since the last burst where they ended.</summary>
    public void Follow(float cell)
    {
        this.cell = cell;
        var kinds = FlightKinds();
        foreach (var item in ILiveContent.all)
        {
            if (item is not StrikeEffect effect || effect.killed || !kinds.TryGetValue(effect.name, out var kind) || !BoardScene.Shown(effect.node))
                continue;
            if (!trails.TryGetValue(effect, out var trail))
                trails[effect] = trail = new Trail(kind, effect.color);
            var at = effect.node.worldPosition;
            if (trail.points.Count > 0 && trail.points[^1] != at)
                trail.heading = MathF.Atan2(at.Y - trail.points[^1].Y, at.X - trail.points[^1].X);
            trail.points.Add(at);
            if (trail.points.Count > TrailLength)
                trail.points.RemoveAt(0);
        }
        landed.Clear();
        landed.AddRange(trails.Keys.Where(e => e.killed));
        foreach (var effect in landed)
        {
            Land(trails[effect]);
            trails.Remove(effect);
        }
    }

    void Land(Trail trail)
    {
        if (trail.points.Count == 0)
            return;
        var at = trail.points[^1];
        switch (trail.kind)
        {
            case Flight.Move:
                particles.Burst(at, ItemColor.Yellow, cell * 0.8f);
                break;
            case Flight.Rocket:
                // Three bursts a little apart, as a firework shell opens in stars of several colours.
                particles.Burst(at, ItemColor.Yellow, cell * 1.8f);
                particles.Burst(at + new Vector2(-cell * 0.5f, cell * 0.3f), ItemColor.Red, cell * 1.2f);
                particles.Burst(at + new Vector2(cell * 0.5f, cell * 0.2f), ItemColor.Blue, cell * 1.2f);
                break;
            default:
                particles.Burst(at, trail.colour, cell);
                break;
        }
    }

    Dictionary<string, Flight> FlightKinds()
    {
        var kinds = new Dictionary<string, Flight>(StringComparer.Ordinal);
        foreach (var booster in Content.GetPrototypeList<IBooster>())
        {
            switch (booster)
            {
                case ExtraMovesBooster { effect: { } move }:
                    kinds[move.name] = Flight.Move;
                    break;
                case PaintBooster { rocektEffect: { } paint }:
                    kinds[paint.name] = Flight.Paint;
                    break;
                case FireworkBooster firework:
                    if (firework.rocketEffect is { } rocket)
                        kinds[rocket.name] = Flight.Rocket;
                    if (firework.strikeEffect is { } strike)
                        kinds[strike.name] = Flight.Strike;
                    break;
            }
        }
        return kinds;
    }

    public void Draw(BoardCamera camera)
    {
        var pixels = camera.CellPixels;
        foreach (var trail in trails.Values)
        {
            if (trail.points.Count == 0)
                continue;
            var light = trail.kind switch
            {
                Flight.Move or Flight.Rocket => ItemColor.Yellow,
                _ => ChipColors.IsDrawable(trail.colour) ? trail.colour : ItemColor.Yellow,
            };
            Raylib.BeginBlendMode(BlendMode.Additive);
            for (var i = 0; i < trail.points.Count; i++)
            {
                var share = (i + 1f) / trail.points.Count;
                var width = trail.kind == Flight.Rocket ? 0.5f : 0.38f;
                chips.DrawGlow(light, camera.ToScreen(trail.points[i]), pixels * width * (0.4f + 0.6f * share), 0.25f + 0.6f * share);
            }
            Raylib.EndBlendMode();
            var head = camera.ToScreen(trail.points[^1]);
            switch (trail.kind)
            {
                case Flight.Move:
                    Raylib.DrawCircleV(head, pixels * 0.24f, new Color(250, 190, 50, 255));
                    Raylib.DrawRing(head, pixels * 0.2f, pixels * 0.24f, 0f, 360f, 24, new Color(170, 100, 10, 255));
                    fonts.DrawOutlined("+1", head, pixels * 0.28f, Color.White, TextColours.Outline);
                    break;
                case Flight.Rocket:
                    // The picture's rocket leans 35 degrees left of straight up; it turns to point where it flies.
                    var degrees = -(trail.heading * 180f / MathF.PI) + 90f - 35f;
                    art.Draw(ItemID.firework, head, pixels * 1.1f, 1f, degrees);
                    break;
                default:
                    chips.Draw(light, head, pixels * 0.42f);
                    break;
            }
        }
    }
}
