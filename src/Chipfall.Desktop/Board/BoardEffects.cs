using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Chipfall.Engine;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// What the board shows beyond its pieces: the burst a destroyed piece's look names, the explosions and strikes of
/// the special chips, the points a match scores
/// floating up in the chips' colour, and the caption of a score bonus ("Multimatch!"). It listens to the
/// game's events once, as a lasting listener that the end of a play leaves in place.
/// </summary>
public sealed partial class BoardEffects : IDisposable
{
    const float ScoreLife = 1.1f;

    sealed class FloatingText
    {
        public Vector2 position;
        public string text = "";
        public Color colour;
        public float scale;
        public float age;
    }

    // The bursts a look or an effect can name, each in its tone; none is the piece's own colour.
    static readonly Dictionary<string, Color?> burstTones = new(StringComparer.Ordinal)
    {
        ["sparks"] = null,
        // The obstacles break in their own tones: ice into shards, a sandwich into crumbs, stone into rubble, lava into embers.
        ["shards"] = new Color(200, 240, 255, 255),
        ["crumbs"] = new Color(240, 200, 130, 255),
        ["rubble"] = new Color(170, 166, 180, 255),
        ["embers"] = new Color(255, 140, 40, 255),
        // Dirt crumbles and water splashes in their own tones.
        ["dust"] = new Color(196, 150, 96, 255),
        ["splash"] = new Color(150, 215, 255, 255),
    };

    /// <summary>The names of the bursts, played for an effect of that name that has no blast.</summary>
    public static IReadOnlyCollection<string> BurstNames => burstTones.Keys;

    readonly Fonts fonts;
    readonly ClipPlayer clips;
    readonly Scene scene;
    readonly Particles particles = new();
    readonly BlastCanvas canvas = new();
    readonly Blasts blasts;
    readonly StrikeTrails strikes = new();
    readonly DeepEdges deepEdges = new();
    readonly WallBars walls = new();
    readonly TeleportExits teleports = new();
    readonly SodaLiquid soda = new();
    readonly List<FloatingText> scores = new();
    readonly Action<ISlotContent> onDestroying;
    readonly Action<FloatingScore> onScore;
    readonly Action<EffectRequest> onEffect;
    readonly LookTable looks;
    float cell = 0.7f;

    /// <exception cref="InvalidOperationException">A look names a burst the board does not have.</exception>
    public BoardEffects(Fonts fonts, ClipPlayer clips, Scene scene, LookTable looks)
    {
        this.fonts = fonts;
        this.clips = clips;
        this.scene = scene;
        this.looks = looks;
        var problems = looks.Unknown("burst", l => l.burst, burstTones.ContainsKey);
        blasts = new Blasts(Beams.InActiveArea, Burst);
        if (problems.Count > 0)
        {
            particles.Dispose();
            canvas.Dispose();
            throw new InvalidOperationException($"The board effects cannot start: {problems.Count} problem(s) in the looks:"
                + Environment.NewLine + string.Join(Environment.NewLine, problems));
        }
        onDestroying = OnDestroying;
        onScore = OnScore;
        onEffect = request => blasts.Start(request, cell);
        Effects.listeners.Add(onEffect);
        Project.onSlotContentPrepareToDestroy.AddLastingListener(onDestroying);
        Project.onFloatingScore.AddLastingListener(onScore);
    }

    /// <summary>Moves everything on by a frame of game time; without a board everything goes.</summary>
    public void Update(float seconds, bool boardShown)
    {
        cell = Project.main?.slot_offset ?? 0.7f;
        if (!boardShown)
        {
            particles.Clear();
            blasts.Clear();
            strikes.Clear();
            scores.Clear();
            return;
        }
        particles.Update(seconds);
        blasts.Update(seconds);
        // A paused frame adds no point, so a frozen comet keeps its trail.
        if (seconds > 0f)
            strikes.Capture(ILiveContent.all);
        foreach (var score in scores)
            score.age += seconds;
        scores.RemoveAll(s => s.age >= ScoreLife);
    }

    public void Draw(BoardCamera camera)
    {
        soda.Draw(camera);
        deepEdges.Draw(camera);
        walls.Draw(camera);
        teleports.Draw(camera);
        canvas.camera = camera;
        canvas.cell = cell;
        Raylib.BeginBlendMode(BlendMode.Additive);
        canvas.strength = BlastCanvas.Crowd(blasts.Live.Count, 4);
        canvas.crowded = blasts.Live.Count > 12;
        foreach (var blast in blasts.Live)
            blast.Draw(canvas);
        canvas.strength = 1f;
        strikes.Draw(canvas);
        Raylib.EndBlendMode();
        particles.Draw(camera);
        foreach (var score in scores)
        {
            var t = score.age / ScoreLife;
            var at = camera.ToScreen(score.position + new Vector2(0f, cell * 0.9f * EaseOut(t)));
            var pop = t < 0.15f ? 0.6f + 0.4f * (t / 0.15f) * 1.25f : 1f + 0.25f * MathF.Max(0f, 1f - (t - 0.15f) / 0.15f);
            var alpha = t < 0.65f ? 255 : (int)(255 * (1f - (t - 0.65f) / 0.35f));
            var size = camera.CellPixels * 0.5f * score.scale * MathF.Min(pop, 1.25f);
            fonts.DrawOutlined(score.text, at, size, Ui.WithAlpha(score.colour, alpha), new Color(30, 10, 60, alpha));
        }
        DrawCaption(camera);
    }

    public void Dispose()
    {
        Effects.listeners.Remove(onEffect);
        Project.onSlotContentPrepareToDestroy.RemoveListener(onDestroying);
        Project.onFloatingScore.RemoveListener(onScore);
        particles.Dispose();
        canvas.Dispose();
    }

    // An effect without a blast of its name plays the burst of that name; the rest bursts in its colour.
    void Burst(EffectRequest request)
    {
        if (burstTones.ContainsKey(request.name))
            Burst(request.name, request.position, request.color);
        else
            particles.Burst(request.position, request.color, cell);
    }

    // Sparks in the piece's own colour, where that colour has art; the other bursts in their tone.
    void Burst(string name, Vector2 at, ItemColor colour)
    {
        if (burstTones[name] is { } tone)
            particles.Burst(at, tone, cell);
        else if (ChipColors.IsDrawable(colour))
            particles.Burst(at, colour, cell);
    }

    void OnDestroying(ISlotContent content)
    {
        if (content.hasNode && looks.Of(content.name)?.burst is { } burst)
            Burst(burst, content.node.worldPosition, content.colored?.color ?? ItemColor.Uncolored);
    }

    void OnScore(FloatingScore score) => scores.Add(new FloatingText
    {
        position = score.position,
        text = score.points.ToString(CultureInfo.InvariantCulture),
        colour = ChipColors.IsDrawable(score.color) ? ChipArt.Light(score.color) : new Color(255, 240, 170, 255),
        scale = score.scale,
    });

    // The bonus caption is the tag of the feedback node while its clip plays.
    void DrawCaption(BoardCamera camera)
    {
        var node = scene.root.children.FirstOrDefault(n => n.name == Feedback.displayName);
        if (node?.tag is not string caption || clips.StateOf(node) is not { Name: Feedback.showClip } state)
            return;
        var lines = caption.Split('\n').Select(l => Markup().Replace(l, "")).ToArray();
        var t = state.Progress;
        var grow = t < 0.2f ? 0.5f + 0.5f * (t / 0.2f) * 1.2f : 1f + 0.1f * MathF.Max(0f, 1f - (t - 0.2f) / 0.1f);
        var alpha = t < 0.8f ? 255 : (int)(255 * (1f - (t - 0.8f) / 0.2f));
        var size = camera.CellPixels * 1.1f * MathF.Min(grow, 1.2f);
        var centre = camera.Offset - new Vector2(0f, size * 0.4f);
        fonts.DrawOutlined(lines[0], centre, size, Ui.WithAlpha(new Color(255, 226, 90, 255), alpha), new Color(120, 30, 80, alpha));
        if (lines.Length > 1)
            fonts.DrawOutlined(lines[1], centre + new Vector2(0f, size * 0.9f), size * 0.6f, Ui.WithAlpha(Color.White, alpha), new Color(60, 20, 100, alpha));
    }

    static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();
}
