using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// One booster's button, on the booster menu and on the booster bar alike: its picture on a round face, the
/// player's count on a gold badge, a green tick when it is chosen; with none left the picture greys, the badge
/// empties, and what a press does is left to the page (with none left, both the menu and the bar open the store).
/// </summary>
public sealed class BoosterButtonView(Fonts fonts, BoosterArt art)
{
    /// <summary>How a button stands this frame.</summary>
    public enum State { Ready, Chosen, Active, Empty }

    static readonly ButtonStyle dull = new(new Color(88, 80, 124, 255), new Color(46, 40, 78, 255));

    /// <summary>Draws the button filling <paramref name="area"/>; <paramref name="onPress"/> runs when it is pressed, empty or not.</summary>
    public void Draw(Ui ui, Rectangle area, IBooster booster, int count, State state, Action onPress, float time)
    {
        var item = booster.itemID;
        var style = state switch
        {
            State.Empty => dull,
            State.Chosen or State.Active => ButtonStyle.Gold,
            _ => ButtonStyle.Plain,
        };
        var unit = area.Width / 120f;
        if (state is State.Chosen or State.Active)
        {
            // A soft pulsing halo marks what is chosen or running.
            var pulse = 0.6f + 0.4f * MathF.Sin(time * 5f);
            var middle = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
            Raylib.DrawCircleGradient((int)middle.X, (int)middle.Y, area.Width * 0.72f, new Color(255, 214, 90, (int)(150 * pulse)), new Color(255, 214, 90, 0));
        }
        ui.IconButton(area, booster.name, style, face =>
        {
            var centre = new Vector2(face.X + face.Width / 2, face.Y + face.Height / 2);
            var size = MathF.Min(face.Width, face.Height) * 0.82f;
            if (state == State.Empty)
                art.DrawGrey(item, centre, size);
            else
                art.Draw(item, centre, size, 1f, state == State.Active ? MathF.Sin(time * 8f) * 8f : 0f);
            if (item == ItemID.extramoves && booster is ExtraMovesBooster extra)
                fonts.DrawOutlined("+" + extra.movesCount.ToString(CultureInfo.InvariantCulture), centre, size * 0.5f,
                    state == State.Empty ? new Color(190, 184, 210, 255) : TextColours.Gold, TextColours.Outline);
        }, onPress);
        Badge(new Vector2(area.X + area.Width - 14f * unit, area.Y + 14f * unit), 22f * unit, count, state == State.Empty);
        if (state == State.Chosen)
            FieldHud.Tick(new Vector2(area.X + 14f * unit, area.Y + 14f * unit), 20f * unit);
    }

    void Badge(Vector2 centre, float radius, int count, bool empty)
    {
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.14f), radius, new Color(20, 8, 50, 170));
        Raylib.DrawCircleV(centre, radius, empty ? new Color(110, 102, 140, 255) : new Color(250, 190, 50, 255));
        Raylib.DrawRing(centre, radius * 0.84f, radius, 0f, 360f, 32, empty ? new Color(70, 64, 100, 255) : new Color(170, 100, 10, 255));
        var text = count.ToString(CultureInfo.InvariantCulture);
        fonts.DrawOutlined(text, centre, radius * (text.Length > 2 ? 0.9f : 1.2f), Color.White, new Color(90, 40, 10, 220));
    }
}
