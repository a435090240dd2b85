using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "LevelList" page: the level map. A winding path climbs through the map's locations, one round button a
/// level: locked, current (the ones to play next) or open, with the stars earned; a sign with its name stands
/// where each episode begins, and the sign of levels to come after the last. Only the locations near the view are
/// laid out. The map scrolls by drag and wheel and coasts on; it opens on the level chosen last, else the player's
/// level. Coins and lives are in the bar on top.
/// </summary>
[PageView("LevelList")]
public sealed class LevelMapPage(PageContext context) : IPageView
{
    const float ButtonRadius = LevelMapButtons.Radius;

    readonly MapTopBar bar = new(context);
    readonly LevelMapButtons buttons = new(context);
    readonly EpisodeSignArt episodeArt = new(context);
    readonly PromotionBanner banner = new(context);
    readonly Dictionary<int, MapLocationView> live = new();
    readonly DragScroller scroller = new(1f);
    List<EpisodeSign> signs = new();
    int lastFrame = -2;
    int openedFor = -1;
    float mapBottom;

    GameRoot root => context.Root;
    LevelMapAssistant map => root.map;

    /// <summary>Map height of the view's bottom edge.</summary>
    public float scroll => scroller.view?.scroll ?? 0f;

    /// <summary>Counts the times the map came to rest somewhere new, so scripts know its buttons moved.</summary>
    public int layoutVersion { get; private set; }

    public void Draw(PageFrame frame)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        // The map ends where the banner begins.
        mapBottom = banner.Top(layout);
        var viewHeight = mapBottom / u;
        var levelCount = root.levels.designs.Count;
        Open(viewHeight, levelCount);
        Scroll(frame, viewHeight, levelCount);
        Follow(viewHeight, levelCount);

        var views = live.Values.OrderBy(v => v.info.order).ToList();
        foreach (var view in views)
            DrawGround(layout, view);
        foreach (var view in views)
            DrawScenery(layout, view);
        foreach (var view in views)
            DrawPath(layout, view);
        DrawSigns(layout, viewHeight);
        using (frame.Ui.Scrolling())
        {
            foreach (var view in views)
                DrawPlaces(frame, view);
        }
        bar.Draw(frame);
        SpinWheelButton.Draw(context, frame);
        MapStoreButton.Draw(frame, context);
        banner.Draw(frame);
        SettingsButton.Draw(frame, context);
        EditorButton.Draw(frame, context);
        ScreenFade.FromDark(root, "LevelList");
    }

    public void Back()
    {
    }

    public IEnumerable<string> RequriedLocalizationKeys() =>
        [.. buttons.RequriedLocalizationKeys(), .. episodeArt.RequriedLocalizationKeys(root.campaign), .. bar.RequriedLocalizationKeys(), .. banner.RequriedLocalizationKeys()];

    /// <summary>The window point of a map point, for the view as it stands.</summary>
    public Vector2 ToScreen(ScreenLayout layout, Vector2 mapPoint) =>
        new(layout.Left + mapPoint.X * layout.Unit, mapBottom - (mapPoint.Y - scroll) * layout.Unit);

    // A map that was off screen opens again on the level chosen last; behind its pop-ups it stays where it was.
    // The levels are read in the first frames: the map opens again once they are there.
    void Open(float viewHeight, int levelCount)
    {
        var frame = (int)root.context.clock.frameCount;
        var away = frame - lastFrame > 1;
        lastFrame = frame;
        if (!away && scroller.view is not null && openedFor == levelCount)
            return;
        openedFor = levelCount;
        signs = EpisodeSigns.Place(map, root.campaign, levelCount);
        var displayer = scroller.view ??= new LevelMapDisplayer(map.friction, map.wheel);
        var (min, max) = map.ScrollRange(viewHeight, levelCount);
        displayer.Limit(min, max);
        displayer.JumpTo(map.OpeningScroll(viewHeight, levelCount, LevelDesign.selected, CurrentUser.main));
        live.Clear();
        scroller.Drop();
        scroller.Settle();
    }

    void Scroll(PageFrame frame, float viewHeight, int levelCount)
    {
        var (min, max) = map.ScrollRange(viewHeight, levelCount);
        scroller.view!.Limit(min, max);
        var u = frame.Layout.Unit;
        // the map follows the finger: pulling down brings the higher levels in
        if (scroller.Step(frame, (float)root.context.clock.unscaledDeltaTime, MapTopBar.Height * u, mapBottom))
            layoutVersion++;
    }

    // Locations coming near are laid out, those gone far are dropped.
    void Follow(float viewHeight, int levelCount)
    {
        var near = map.LiveOrders(scroll, scroll + viewHeight).ToHashSet();
        foreach (var order in live.Keys.Where(o => !near.Contains(o)).ToList())
            live.Remove(order);
        foreach (var order in near)
            if (!live.ContainsKey(order) && map.GetLocationInfo(order) is { } info)
                live.Add(order, new MapLocationView(map, info, levelCount, signs));
    }

    static Color Rgb(LookColour colour) => new(colour.r, colour.g, colour.b, colour.a);

    void DrawGround(ScreenLayout layout, MapLocationView view)
    {
        var u = layout.Unit;
        var design = view.info.prototype;
        var top = ToScreen(layout, new Vector2(0f, view.info.top)).Y;
        var bottom = ToScreen(layout, new Vector2(0f, view.info.bottom)).Y;
        if (bottom < 0f || top > layout.Height)
            return;
        Raylib.DrawRectangleGradientV(0, (int)MathF.Floor(top), (int)layout.Width, (int)MathF.Ceiling(bottom - top) + 1, Rgb(design.top), Rgb(design.bottom));
        // patches of lighter and darker ground, so the land is not one flat wash
        var random = new Random(31 * (view.info.order + 1));
        for (var i = 0; i < 16; i++)
        {
            var at = ToScreen(layout, new Vector2(-420f + random.NextSingle() * 1560f, view.info.bottom + random.NextSingle() * design.height));
            var tint = i % 2 == 0 ? new Color(255, 255, 255, 22) : new Color(0, 0, 0, 16);
            Raylib.DrawEllipse((int)at.X, (int)at.Y, (90f + random.NextSingle() * 120f) * u, (40f + random.NextSingle() * 40f) * u, tint);
        }
        if (view.info.order == 0)
            return;
        // the land of this location rolls down over the one before in a line of hills, across the whole window
        var hill = Rgb(design.bottom);
        var edge = MapSceneryArt.Shade(hill, 0.82f);
        var pitch = 90f * u;
        var first = layout.Left - MathF.Ceiling(layout.Left / pitch) * pitch;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var x = first; x < layout.Width + pitch; x += pitch)
            {
                var step = MathF.Round((x - layout.Left) / pitch);
                var radius = (62f + 14f * MathF.Sin(step * 3.3f + view.info.order)) * u;
                var centre = new Vector2(x, bottom + 8f * u);
                if (pass == 0)
                    Raylib.DrawCircleV(centre + new Vector2(0f, 6f * u), radius, edge);
                else
                    Raylib.DrawCircleV(centre, radius, hill);
            }
        }
    }

    void DrawScenery(ScreenLayout layout, MapLocationView view)
    {
        var u = layout.Unit;
        var accent = Rgb(view.info.prototype.accent);
        foreach (var piece in view.pieces)
        {
            var foot = ToScreen(layout, piece.at);
            if (foot.Y < -piece.size * 2f * u || foot.Y > layout.Height + piece.size * u)
                continue;
            MapSceneryArt.Draw(view.info.prototype.scenery, piece.kind, foot, piece.size * u, accent);
        }
    }

    void DrawPath(ScreenLayout layout, MapLocationView view)
    {
        var u = layout.Unit;
        var colour = Rgb(view.info.prototype.path);
        var rim = MapSceneryArt.Shade(Rgb(view.info.prototype.bottom), 0.72f);
        var points = view.path.Select(p => ToScreen(layout, p)).Where(p => p.Y > -40f * u && p.Y < layout.Height + 40f * u).ToList();
        foreach (var p in points)
            Raylib.DrawCircleV(p + new Vector2(0f, 5f * u), 27f * u, new Color(rim.R, rim.G, rim.B, (byte)160));
        foreach (var p in points)
            Raylib.DrawCircleV(p, 23f * u, colour);
        for (var i = 0; i < points.Count; i += 5)
            Raylib.DrawCircleV(points[i], 5f * u, MapSceneryArt.Shade(colour, 0.86f));
    }

    void DrawSigns(ScreenLayout layout, float viewHeight)
    {
        foreach (var sign in signs.Where(s => s.top + 60f >= scroll && s.bottom - 60f <= scroll + viewHeight))
            episodeArt.Draw(sign, ToScreen(layout, sign.centre), layout.Unit);
    }

    void DrawPlaces(PageFrame frame, MapLocationView view)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        foreach (var place in view.places)
        {
            var centre = ToScreen(layout, place.position);
            if (centre.Y < -2f * ButtonRadius * u || centre.Y > layout.Height + 2f * ButtonRadius * u)
                continue;
            switch (place.kind)
            {
                case MapPlaceKind.Button when root.levels.GetDesign(place.level) is { } design:
                    using (centre.Y + ButtonRadius * u > mapBottom ? frame.Ui.Inert() : null)
                        buttons.Draw(frame, design, centre);
                    break;
                case MapPlaceKind.Placeholder:
                    buttons.DrawSign(centre, u);
                    break;
            }
        }
    }
}
