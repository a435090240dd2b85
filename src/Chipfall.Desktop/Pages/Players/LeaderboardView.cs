using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The leaderboard card under a result: the invite button, then a row per player with the place (a crown for
/// the first three), the picture, the name and the best score on the level; the local player's row glows gold.
/// The card slides in from the right as the game's leaderboard says.
/// </summary>
public sealed class LeaderboardView(PageContext context) : ILocalized
{
    public const float Width = 580f;
    public const float Height = 480f;

    const string Heading = "pages/you-win/leaderboard";
    const float RowTop = 70f;
    const float RowPitch = 56f;
    const float RowHeight = 50f;

    static readonly Color[] CrownColours = [new(255, 200, 40, 255), new(200, 210, 225, 255), new(214, 130, 70, 255)];
    static readonly Color RowFace = new(52, 34, 116, 255);
    static readonly Color LocalFace = new(120, 84, 20, 255);
    static readonly Color LocalEdge = new(255, 214, 90, 255);

    readonly Leaderboard board = new();
    readonly ShareButton share = new();

    /// <summary>Every row is in and the card has slid in.</summary>
    public bool complete => board.complete;

    /// <summary>How many rows the card has room for.</summary>
    public static int Room => (int)((Height - RowTop) / RowPitch) - 1;

    public void Enter() => board.OnEnable();

    public void Leave() => board.OnDisable();

    public IEnumerable<string> RequriedLocalizationKeys() =>
        new[] { Heading, Online.localNameKey }.Concat(new InviteButton().RequriedLocalizationKeys()).Concat(share.RequriedLocalizationKeys());

    /// <summary>The rows shown, one a line, for the report: place, name, score and whether it is the local player.</summary>
    public IEnumerable<string> ReportLines() => Shown().Select(r => string.Create(CultureInfo.InvariantCulture,
        $"leaderboard place={r.place + 1} name={r.name.Replace(' ', '_')} score={r.score} local={(r.local ? "yes" : "no")}"));

    /// <summary>Draws the card, its top <paramref name="shift"/> design pixels below the window's middle.</summary>
    public void Draw(PageFrame frame, float shift)
    {
        if (board.invite is not { } invite)
            return;
        var layout = frame.Layout;
        var full = layout.Centred(Width, Height, shift);
        full.X += board.offset * layout.Unit;
        var panel = new PanelSpace(full, Width);
        var u = panel.Unit;
        var fonts = context.Drawing.Fonts;
        var phrases = context.Phrases;
        var ui = frame.Ui;
        ui.Card(panel.Area, 30f * u);
        fonts.DrawLeft(phrases[Heading], panel.At(28f, 0f).X, panel.At(0f, 38f).Y, 30f * u, TextColours.Gold);
        ui.Button(panel.Rect(Width - 158f, 12f, 136f, 50f), phrases[ShareButton.labelKey], ButtonStyle.Calm, share.OnClick, 26f * u);
        ui.Button(panel.Rect(22f, RowTop, Width - 44f, RowHeight), "+ " + phrases[InviteButton.labelKey], ButtonStyle.Go, invite.OnClick, 28f * u, "Invite");
        var rows = Shown();
        for (var i = 0; i < rows.Count; i++)
            Row(panel, rows[i], RowTop + (i + 1) * RowPitch);
    }

    // A local player below the room keeps the last row, so the player always finds themself.
    List<LeaderboardItem> Shown()
    {
        var rows = board.rows.Take(Room).ToList();
        if (board.rows.Count > Room && rows.Count > 0 && !rows.Exists(r => r.local) && board.rows.Find(r => r.local) is { } local)
            rows[^1] = local;
        return rows;
    }

    void Row(PanelSpace panel, LeaderboardItem row, float top)
    {
        var u = panel.Unit;
        var fonts = context.Drawing.Fonts;
        var area = panel.Rect(22f, top, Width - 44f, RowHeight);
        Ui.Rounded(area, 18f * u, row.local ? LocalFace : RowFace);
        if (row.local)
            Raylib.DrawRectangleRoundedLinesEx(area, 0.5f, 16, 3f * u, LocalEdge);
        var middle = top + RowHeight / 2;
        if (row.crown is { } crown)
            Crown(panel.At(62f, middle), 18f * u, CrownColours[Math.Min(crown, CrownColours.Length - 1)]);
        else if (row.placeLabel is { } label)
            fonts.DrawOutlined(label, panel.At(62f, middle), 28f * u, Color.White, TextColours.Outline);
        AvatarPainter.Draw(fonts, panel.At(116f, middle), 20f * u, row.avatar, row.name);
        fonts.DrawLeft(row.name, panel.At(150f, 0f).X, panel.At(0f, middle).Y, 28f * u, row.local ? TextColours.Gold : Color.White);
        var score = row.score.ToString("N0", CultureInfo.InvariantCulture);
        var size = 28f * u;
        var right = panel.At(Width - 44f, 0f).X;
        fonts.DrawLeft(score, right - fonts.Measure(score, size).X, panel.At(0f, middle).Y, size, row.local ? TextColours.Gold : TextColours.Label);
    }

    // Three points on a band, a jewel on each point.
    static void Crown(Vector2 centre, float size, Color colour)
    {
        var dark = new Color((byte)(colour.R * 0.6f), (byte)(colour.G * 0.6f), (byte)(colour.B * 0.6f), colour.A);
        var left = centre.X - size;
        var right = centre.X + size;
        var bottom = centre.Y + size * 0.6f;
        var band = centre.Y + size * 0.15f;
        var tip = centre.Y - size * 0.75f;
        Raylib.DrawRectangleRec(new Rectangle(left, band, right - left, bottom - band), colour);
        Raylib.DrawTriangle(new Vector2(left, tip), new Vector2(left, band + 1f), new Vector2(centre.X - size * 0.2f, band + 1f), colour);
        Raylib.DrawTriangle(new Vector2(centre.X, tip - size * 0.15f), new Vector2(centre.X - size * 0.5f, band + 1f), new Vector2(centre.X + size * 0.5f, band + 1f), colour);
        Raylib.DrawTriangle(new Vector2(right, tip), new Vector2(centre.X + size * 0.2f, band + 1f), new Vector2(right, band + 1f), colour);
        Raylib.DrawRectangleRec(new Rectangle(left, bottom - size * 0.2f, right - left, size * 0.2f), dark);
        foreach (var x in new[] { left, centre.X, right })
            Raylib.DrawCircleV(new Vector2(x, x == centre.X ? tip - size * 0.15f : tip), size * 0.16f, Color.White);
    }
}
