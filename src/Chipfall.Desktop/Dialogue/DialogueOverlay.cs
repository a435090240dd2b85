/*
 * Draws the running tutorial dialogue over the board and hands taps back to it. DrawBoard paints
 * what lies on the board, the dimming, outlines and hand, while DrawTop paints the characters and
 * the bubble over the page. Both read shownSince, the time each scene node was first seen, to work
 * out how far its pop-up has come. Only DrawTop, through FinishClips, writes those times and ends
 * the nodes' clips, so it has to run each frame for the dialogue to move on.
 */
using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The tutorial over the board: the highlighted cells outlined with the rest of the board dimmed, the gesture
/// hand, and in front of everything Pip in its corner with the speech bubble (see <see cref="GuideStage"/>), which
/// takes a tap anywhere on the screen while it waits for one.
/// </summary>
public sealed class DialogueOverlay(Fonts fonts, PhraseBook phrases)
{
    public const string tapKey = "dialogue/tap";

    /// <summary>How long a character or bubble takes to pop up, in seconds.</summary>
    const float popTime = 0.35f;

    /// <summary>The bubble takes no tap in its first moments, so a tap meant for the board does not skip it.</summary>
    const float tapDelay = 0.3f;

    static readonly Color outline = new(255, 214, 92, 255);
    static readonly Color paper = new(255, 252, 240, 255);
    static readonly Color ink = new(52, 32, 92, 255);
    static readonly Color rim = new(110, 70, 190, 255);

    /// <summary>
    /// Seconds on Raylib's clock, keyed by node identity. A node's entry goes when it is hidden or
    /// destroyed, and all go when the dialogue ends, so a node shown again pops up afresh.
    /// </summary>
    readonly Dictionary<SceneNode, double> shownSince = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// True from a press made while the bubble waits until its release; a release without it is no
    /// tap.
    /// </summary>
    bool pressedOnBubble;

    /// <summary>Dims the board but for the highlighted cells, outlines them, and draws the hand.</summary>
    public void DrawBoard(SessionInfo session, BoardCamera camera, float time)
    {
        // A hand can be live without a dialogue, so either one is enough to go on.
        if (Dialogue.current is null && !ILiveContent.Contains<DialogueHelper>())
            return;
        if (ActionHighlightSlots.highlight is { } highlight && highlight.renderer.cells.Count > 0)
            DrawHighlight(highlight, session, camera, time);
        foreach (var hand in ILiveContent.GetAll<DialogueHelper>())
            if (hand.renderer.visible && !hand.killed)
                HandPainter.Draw(camera.ToScreen(hand.node.worldPosition), camera.CellPixels * 0.95f, time);
    }

    /// <summary>Pip and the bubble, over the page; a tap while the bubble waits is the bubble's.</summary>
    public void DrawTop(PageFrame frame, float time)
    {
        var now = Raylib.GetTime();
        // Runs before anything is drawn, so a node new in this frame already has its time when
        // Appear asks for it.
        FinishClips(now);
        if (Dialogue.current is null)
        {
            // Forget everything between dialogues: neither an old time nor a half-made tap may
            // carry over into the next one.
            shownSince.Clear();
            pressedOnBubble = false;
            return;
        }
        var layout = frame.Layout;
        if (ActionCharacter.current is { } corners)
            foreach (var (corner, character) in corners)
            {
                if (character is not { active: true })
                    continue;
                PipPainter.Draw(GuideStage.Feet(layout, corner), GuideStage.PipPixels(layout), GuideStage.Mirror(corner),
                    character.currentPose?.name ?? "", time, Appear(character.node, now));
            }
        if (ActionSay.bubble is { active: true } bubble)
            DrawBubble(frame, bubble, Appear(bubble.node, now), now);
    }

    void DrawBubble(PageFrame frame, SpeechBubble bubble, float appear, double now)
    {
        var layout = frame.Layout;
        var unit = layout.BesideBoard.Unit;
        var area = GuideStage.BubbleArea(fonts, layout, bubble.label);
        // The bubble grows from 60% to full size about the middle of its bottom edge, which stays
        // put. Halfway through the pop-up Smooth gives 0.5, so it is drawn at 80% of its size and
        // half opaque.
        var pop = 0.6f + 0.4f * Smooth(appear);
        var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height);
        var shown = new Rectangle(centre.X - area.Width * pop / 2f, centre.Y - area.Height * pop, area.Width * pop, area.Height * pop);
        var alpha = (int)(255 * Smooth(appear));
        var radius = 30f * unit;

        if (bubble.arrowConnector is { } connector && bubble.arrow.visible)
        {
            // The connector's position is in multiples of Pip's size from the feet; its Y is
            // negated because screen Y runs downwards.
            var speaker = GuideStage.Feet(layout, ActionCharacter.Corner.Left)
                + new Vector2(connector.localPosition.X, -connector.localPosition.Y) * GuideStage.PipPixels(layout);
            // The tip lies 85% of the way from the middle of the base to the speaker. The rim
            // triangle is pushed out a few units and drawn first, so it shows as a border around
            // the paper one. Both list first, tip, second: raylib fills only triangles that run
            // counter-clockwise on screen.
            var (first, second, outward) = GuideStage.Tail(layout, shown, speaker);
            var along = Vector2.Normalize(second - first);
            var tip = Vector2.Lerp((first + second) / 2f, speaker, 0.85f);
            Raylib.DrawTriangle(first + (outward - along) * 4f * unit, tip + (outward - along) * 3f * unit, second + (outward + along) * 4f * unit, Ui.WithAlpha(rim, alpha));
            Raylib.DrawTriangle(first, tip, second, Ui.WithAlpha(paper, alpha));
        }
        Ui.Rounded(new Rectangle(shown.X, shown.Y + 8f * unit, shown.Width, shown.Height), radius, new Color(10, 4, 30, alpha / 3));
        Ui.Rounded(new Rectangle(shown.X - 4f * unit, shown.Y - 4f * unit, shown.Width + 8f * unit, shown.Height + 8f * unit), radius + 4f * unit, Ui.WithAlpha(rim, alpha));
        Ui.Rounded(shown, radius, Ui.WithAlpha(paper, alpha));
        Ui.Rounded(new Rectangle(shown.X + 10f * unit, shown.Y + 8f * unit, shown.Width - 20f * unit, shown.Height * 0.3f), radius * 0.7f, new Color(255, 255, 255, alpha / 3));
        // Text, hint and taps wait for the full size. From then on the drawn rectangle equals
        // area, so the text can be placed from area.
        if (appear < 1f)
            return;

        var size = GuideStage.TextSize(layout);
        var lines = GuideStage.Lines(fonts, layout, bubble.label);
        for (var i = 0; i < lines.Count; i++)
            fonts.DrawLeft(lines[i], area.X + GuideStage.TextInset * unit, area.Y + (48f + 38f * i) * unit, size, ink);
        // a page over the board (the pause page) takes the taps meanwhile
        var waiting = bubble.clickHandler && !frame.Ui.isInert && now - shownSince.GetValueOrDefault(bubble.node, now) >= popTime + tapDelay;
        // The hint appears once the pop-up ends, 0.35 s after the node was first seen, but a tap
        // counts only from 0.65 s. The screen is covered during that gap too.
        if (bubble.clickHandler)
        {
            // Swings between 0.1 and 1, so the hint never fades out completely.
            var blink = 0.55f + 0.45f * MathF.Sin((float)now * 4f);
            var hint = phrases[tapKey];
            var hintSize = 22f * unit;
            // The left edge of the hint, chosen so that its end stays 30 units inside the bubble's
            // right edge whatever the phrase's length.
            var right = area.X + area.Width - 30f * unit - fonts.Measure(hint, hintSize).X;
            fonts.DrawLeft(hint, right, area.Y + area.Height - 28f * unit, hintSize, Ui.WithAlpha(rim, (int)(255 * blink)));
            // the whole screen is the bubble's while it waits
            frame.Ui.Cover(new Rectangle(0f, 0f, layout.Width, layout.Height));
        }
        // Called even when the bubble is not waiting, because that call is what drops a pending
        // press.
        TakeTap(frame.Ui, bubble, waiting);
    }

    void TakeTap(Ui ui, SpeechBubble bubble, bool waiting)
    {
        // A press made too early is dropped here, so releasing it after the delay does not click
        // the bubble.
        if (ui.pointer is not { } pointer || !waiting)
        {
            pressedOnBubble = false;
            return;
        }
        if (pointer.pressedThisFrame)
            pressedOnBubble = true;
        // Not an else of the press check: a press and release within one frame still make a tap.
        if (pointer.releasedThisFrame && pressedOnBubble)
        {
            pressedOnBubble = false;
            bubble.OnClick();
        }
    }

    void DrawHighlight(SlotHighlight highlight, SessionInfo session, BoardCamera camera, float time)
    {
        // A set makes the neighbour lookups below cheap and draws a cell listed twice only once.
        var cells = new HashSet<int2>(highlight.renderer.cells);
        var cell = camera.CellPixels;
        // Until DrawTop has recorded the node's time this is 0, and the highlight is drawn fully
        // transparent.
        var appear = Smooth(Appear(highlight.node, Raylib.GetTime()));
        var dark = new Color(8, 4, 28, (int)(150 * appear));
        foreach (var slot in Slot.all.Values)
        {
            // With no active area the comparison yields false, so then only the highlighted cells
            // escape the dimming.
            if (cells.Contains(slot.position) || session.activeArea?.IsItInclude(slot.position) == false)
                continue;
            var centre = camera.ToScreen(camera.CellCenter(slot.position));
            Raylib.DrawRectangleV(centre - new Vector2(cell / 2f), new Vector2(cell), dark);
        }
        // Pulses between 0.5 and 1 of full strength.
        var glow = 0.75f + 0.25f * MathF.Sin(time * 5f);
        var width = MathF.Max(2f, cell * 0.06f);
        foreach (var at in cells)
        {
            var centre = camera.ToScreen(camera.CellCenter(at));
            var half = cell / 2f;
            foreach (var side in Utils.straightSides)
            {
                // An edge shared by two highlighted cells is skipped, so a group gets one outline:
                // two neighbours show six edges, not eight.
                if (cells.Contains(at + side))
                    continue;
                var (a, b) = side switch
                {
                    Side.Right => (new Vector2(half, -half), new Vector2(half, half)),
                    Side.Left => (new Vector2(-half, -half), new Vector2(-half, half)),
                    Side.Top => (new Vector2(-half, -half), new Vector2(half, -half)),
                    _ => (new Vector2(-half, half), new Vector2(half, half)),
                };
                // A wide faint line makes the glow and a narrow one the edge; the discs at both
                // ends fill the notches where edges meet at a corner.
                Raylib.DrawLineEx(centre + a, centre + b, width * 2.2f, Ui.WithAlpha(outline, (int)(70 * appear * glow)));
                Raylib.DrawLineEx(centre + a, centre + b, width, Ui.WithAlpha(outline, (int)(255 * appear * glow)));
                Raylib.DrawCircleV(centre + a, width / 2f, Ui.WithAlpha(outline, (int)(255 * appear * glow)));
                Raylib.DrawCircleV(centre + b, width / 2f, Ui.WithAlpha(outline, (int)(255 * appear * glow)));
            }
        }
    }

    // The clips of the dialogue's objects end when their pop-up does: the logic waits on them.
    void FinishClips(double now)
    {
        var clips = Chipfall.Engine.Engine.current.clips;
        foreach (var node in Nodes())
        {
            if (!node.visible || node.destroyed)
            {
                shownSince.Remove(node);
                continue;
            }
            // The first sighting starts the node's clock; later frames keep that time.
            var since = shownSince.TryGetValue(node, out var at) ? at : shownSince[node] = now;
            if (clips.IsPlaying(node) && now - since >= popTime)
                clips.Finish(node);
        }
        // The dialogue's own node has no pop-up to wait for, so its clip is ended at once.
        if (Dialogue.current is { } dialogue && clips.IsPlaying(dialogue.node))
            clips.Finish(dialogue.node);
    }

    /// <summary>
    /// The nodes whose pop-up is timed here; a corner without a character is skipped.
    /// </summary>
    static IEnumerable<SceneNode> Nodes()
    {
        if (ActionSay.bubble is { } bubble)
            yield return bubble.node;
        if (ActionHighlightSlots.highlight is { } highlight)
            yield return highlight.node;
        if (ActionCharacter.current is { } corners)
            foreach (var character in corners.Values)
                if (character is not null)
                    yield return character.node;
    }

    /// <summary>
    /// Progress of the pop-up from 0 to 1, and 0 for a node with no time yet: 0.14 s after the
    /// first sighting it is 0.4.
    /// </summary>
    float Appear(SceneNode node, double now) =>
        shownSince.TryGetValue(node, out var since) ? (float)Math.Clamp((now - since) / popTime, 0.0, 1.0) : 0f;

    /// <summary>
    /// Eases in and out with 0 and 1 unchanged: 0.4 becomes 0.352.
    /// </summary>
    static float Smooth(float t) => t * t * (3f - 2f * t);
}
