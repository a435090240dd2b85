using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// What boosters look like on the board: the booster that acts at the level's start announced with its picture
/// (a surprise opening into the booster it turned into), the flights of the boosters' effects (see
/// <see cref="BoosterFlights"/>), the glove's punch, and the tornado whirling over the board while the chips find
/// their new places. It marks the moves counter and the bottom of the screen in the scene, where flights end and start.
/// </summary>
public sealed class BoosterShow : IDisposable
{
    const float BannerLife = 1.5f;
    const float PunchLife = 0.5f;
    const float WhirlFade = 0.5f;

    sealed record Banner(IBooster Booster, IBooster? Inner)
    {
        public float age;
        public bool opened;
    }

    sealed record Punch(Vector2 At)
    {
        public float age;
    }

    readonly Fonts fonts;
    readonly BoosterArt art;
    readonly ChipArt chips;
    readonly PhraseBook phrases;
    readonly Scene scene;
    readonly Particles particles = new();
    readonly BoosterFlights flights;
    readonly List<Banner> banners = new();
    readonly List<Punch> punches = new();
    readonly Action<IBooster> onStarted;
    readonly Action<IMultipleUseBooster, Slot> onPicked;
    SceneNode? movesCounter;
    SceneNode? bottom;
    float whirl = -1f;
    float whirlTurn;
    float cell = 0.7f;

    public BoosterShow(Fonts fonts, BoosterArt art, ChipArt chips, PhraseBook phrases, Scene scene)
    {
        this.fonts = fonts;
        this.art = art;
        this.chips = chips;
        this.phrases = phrases;
        this.scene = scene;
        flights = new BoosterFlights(fonts, art, chips, particles);
        onStarted = OnStarted;
        onPicked = OnPicked;
        BoosterAssistant.onRunStarted.AddLastingListener(onStarted);
        BoosterAssistant.onTargetPicked.AddLastingListener(onPicked);
    }

    /// <summary>Puts the marks where moves land and flights start under the points of the window they stand for.</summary>
    public void Aim(ScreenLayout layout, IBoardCamera camera)
    {
        movesCounter = Mark(movesCounter, ExtraMovesBooster.receiverTag);
        bottom = Mark(bottom, ExtraMovesBooster.emitterTag);
        movesCounter.worldPosition = camera.ToBoard(layout.Hud.At(FieldHud.MovesAt.X, FieldHud.MovesAt.Y));
        bottom.worldPosition = camera.ToBoard(layout.Bar.LowAt(360f, ScreenLayout.BarTop + 40f));
    }

    /// <summary>Moves everything on by a frame of game time; without a board everything goes.</summary>
    public void Update(float seconds, bool boardShown)
    {
        cell = Project.main?.slot_offset ?? 0.7f;
        if (!boardShown)
        {
            particles.Clear();
            flights.Clear();
            banners.Clear();
            punches.Clear();
            whirl = -1f;
            return;
        }
        particles.Update(seconds);
        flights.Follow(cell);
        foreach (var banner in banners)
            banner.age += seconds;
        banners.RemoveAll(b => b.age >= BannerLife);
        foreach (var punch in punches)
            punch.age += seconds;
        punches.RemoveAll(p => p.age >= PunchLife);
        var whirling = BoosterAssistant.main?.currentLogic is TornadoBooster { picking: false, canceled: false };
        whirl = whirling ? MathF.Min(1f, MathF.Max(0f, whirl) + seconds / 0.3f) : whirl >= 0f ? whirl - seconds / WhirlFade : -1f;
        whirlTurn += seconds * 540f;
    }

    /// <summary>Over the board and the head-up display: flights and their bursts, punches, the whirl and the banner.</summary>
    public void Draw(BoardCamera camera, float time)
    {
        DrawWhirl(camera, time);
        flights.Draw(camera);
        particles.Draw(camera);
        foreach (var punch in punches)
            DrawPunch(punch, camera);
        foreach (var banner in banners)
            DrawBanner(banner, camera);
    }

    public void Dispose()
    {
        BoosterAssistant.onRunStarted.RemoveListener(onStarted);
        BoosterAssistant.onTargetPicked.RemoveListener(onPicked);
        particles.Dispose();
    }

    SceneNode Mark(SceneNode? mark, string tag)
    {
        if (mark is { destroyed: false })
            return mark;
        var node = scene.CreateNode(tag);
        node.tag = tag;
        return node;
    }

    // A booster that acts by itself at the start says so; one that waits for a target shows in the bar instead.
    void OnStarted(IBooster booster)
    {
        if (booster is ISingleUseBooster)
            banners.Add(new Banner(booster, (booster as SurpriseBooster)?.logic));
    }

    void OnPicked(IMultipleUseBooster booster, Slot slot)
    {
        if (booster is GloveBooster)
        {
            punches.Add(new Punch(slot.node.worldPosition));
            particles.Burst(slot.node.worldPosition, ItemColor.Red, cell * 1.4f);
        }
    }

    void DrawPunch(Punch punch, BoardCamera camera)
    {
        var pixels = camera.CellPixels;
        var at = camera.ToScreen(punch.At);
        var t = punch.age / PunchLife;
        // The glove swings in from the upper right, lands with a squash and lifts off as it fades.
        const float hit = 0.3f;
        if (t < hit)
        {
            var k = t / hit;
            var from = at + new Vector2(pixels * 0.9f, -pixels * 1.1f);
            var position = Vector2.Lerp(from, at, k * k);
            art.Draw(ItemID.glove, position, pixels * (1.9f - 0.7f * k * k), MathF.Min(1f, k * 3f), -30f * (1f - k));
            return;
        }
        var after = (t - hit) / (1f - hit);
        var ring = pixels * (0.4f + 0.9f * after);
        Raylib.DrawRing(at, ring * 0.84f, ring, 0f, 360f, 40, new Color(255, 240, 200, (int)(220 * (1f - after))));
        var squash = 1f + 0.25f * MathF.Sin(after * MathF.PI);
        art.Draw(ItemID.glove, at - new Vector2(0f, pixels * 0.3f * after), pixels * 1.2f * squash, 1f - after);
    }

    void DrawWhirl(BoardCamera camera, float time)
    {
        if (whirl <= 0f)
            return;
        var centre = camera.Offset;
        var pixels = camera.CellPixels;
        var strength = Math.Clamp(whirl, 0f, 1f);
        // The wind stays within the board's room, over the chips it stirs.
        var room = new ScreenLayout(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).BoardRoom;
        Raylib.BeginScissorMode((int)room.X, (int)room.Y, (int)room.Width, (int)room.Height);
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < 6; i++)
        {
            var radius = pixels * (0.9f + i * 0.6f);
            var start = whirlTurn * (1f - i * 0.1f) + i * 47f;
            var alpha = (int)(130 * strength * (1f - i / 7f));
            Raylib.DrawRing(centre, radius * 0.92f, radius, start, start + 120f, 30, new Color(170, 210, 255, alpha));
            Raylib.DrawRing(centre, radius * 0.92f, radius, start + 180f, start + 270f, 30, new Color(210, 230, 255, alpha));
        }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        var wobble = MathF.Sin(time * 9f) * 10f;
        art.Draw(ItemID.tornado, centre + new Vector2(MathF.Sin(time * 5f) * pixels * 0.25f, 0f), pixels * 2.6f, strength * 0.95f, wobble);
        if (BoosterAssistant.main?.currentLogic is TornadoBooster tornado)
            fonts.DrawOutlined(phrases[tornado.MixingLocalizedKey()], centre + new Vector2(0f, pixels * 1.8f), pixels * 0.55f,
                Ui.WithAlpha(Color.White, (int)(255 * strength)), new Color(30, 12, 70, (int)(230 * strength)));
    }

    // The picture pops in over the board with its title; a surprise shakes as a gift and opens into what it became.
    void DrawBanner(Banner banner, BoardCamera camera)
    {
        var pixels = camera.CellPixels;
        var centre = camera.Offset;
        var t = banner.age;
        var fade = t > BannerLife - 0.3f ? (BannerLife - t) / 0.3f : 1f;
        const float open = 0.6f;
        var gift = banner.Inner is not null && t < open;
        var shown = gift || banner.Inner is null ? banner.Booster : banner.Inner!;
        var since = banner.Inner is not null && !gift ? t - open : t;
        var grow = PanelSpace.Grow(since);
        Raylib.BeginBlendMode(BlendMode.Additive);
        chips.DrawGlow(ItemColor.Yellow, centre, pixels * 4f * grow, 0.7f * fade);
        Raylib.EndBlendMode();
        var shake = gift ? MathF.Sin(t * 40f) * 12f * (t / open) : 0f;
        art.Draw(shown.itemID, centre, pixels * 2.4f * grow, fade, shake);
        if (shown is ExtraMovesBooster extra)
            fonts.DrawOutlined("+" + extra.movesCount.ToString(System.Globalization.CultureInfo.InvariantCulture), centre, pixels * 0.95f * grow,
                Ui.WithAlpha(TextColours.Gold, (int)(255 * fade)), new Color(30, 12, 70, (int)(230 * fade)));
        if (banner.Inner is not null && !gift && !banner.opened)
        {
            banner.opened = true;
            foreach (var colour in new[] { ItemColor.Purple, ItemColor.Yellow })
                particles.Burst(camera.ToBoard(centre), colour, cell * 2.4f);
        }
        fonts.DrawOutlined(phrases[BoosterOffer.TitleKey(shown)], centre + new Vector2(0f, pixels * 1.6f), pixels * 0.7f,
            Ui.WithAlpha(TextColours.Gold, (int)(255 * fade)), new Color(120, 30, 80, (int)(230 * fade)));
    }
}
