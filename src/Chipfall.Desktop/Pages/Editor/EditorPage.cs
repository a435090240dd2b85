/*
 * Runs the level editor frame by frame. Draw opens a waiting launch, takes the keys, judges the
 * design, draws the parts, takes the mouse and feeds the estimate runner, in that order. Open and
 * Enter only leave a launch in pending, which Load turns into a LevelEditor once the catalogue is
 * loaded. The editor's version number ties the rest together: Judge and the layoutVersion update
 * compare it with the one they last saw, and the runner is given it with the design. Messages go
 * through Say and stay until another message or a change reported to Act replaces them.
 */
using System.Globalization;
using Chipfall.Engine;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "Editor" page: a level made on a board painted with the palette's tools (left click paints, right click
/// takes the top item off), its settings beside, undo and redo without end, save through the game's own writer
/// once the content check would take the level, a play-test that books nothing and comes back here, and the bots'
/// estimate of its difficulty, measured in a child process whenever the design has stood still for a moment.
/// </summary>
[PageView("Editor")]
public sealed class EditorPage(PageContext context) : IPageView
{
    public const string PageName = "Editor";

    static readonly Color problemColour = new(255, 170, 110, 255);
    static readonly Color doneColour = new(150, 240, 150, 255);

    readonly GameRoot root = context.Root;
    /// <summary>
    /// Set by Open or Enter and cleared by Load, so a launch is opened once; a second Open before
    /// that replaces the first.
    /// </summary>
    EditorLaunch? pending;
    LevelEditor? editor;
    EditorPalette? palette;
    EditorTool tool = EditorTool.slot;
    EditorParts? parts;
    EstimateRunner? runner;
    string path = "";
    string status = "";
    Color statusColour = Color.White;
    /// <summary>
    /// The editor version that the problems list belongs to; -1 stands for none yet and makes the
    /// next Judge run the check.
    /// </summary>
    int judged = -1;
    List<ContentProblem> problems = new();
    /// <summary>
    /// The cell the running stroke painted last. It is null while the button is up, and stays null
    /// through a press that began off the board.
    /// </summary>
    int2? lastPainted;
    /// <summary>
    /// This and the next two fields hold what the last draw showed, so that Draw raises
    /// layoutVersion only when one of them differs.
    /// </summary>
    int shownVersion = -1;
    int estimateShown = -1;
    string? hoverShown;

    /// <summary>The editor at work; none before the page first opens a level.</summary>
    public LevelEditor? model => editor;

    /// <summary>The file the design is saved to.</summary>
    public string file => path;

    /// <summary>
    /// Raised by Draw, Say and Choose when the design, estimate, hovered name, message or tool may
    /// have changed; its size means nothing, only that it differs.
    /// </summary>
    public int layoutVersion { get; private set; }

    public IEnumerable<string> reportLines => ReportLines();

    /// <summary>The level to edit once the page is drawn next (the catalogue must be read first).</summary>
    public void Open(EditorLaunch launch) => pending = launch;

    public void Enter()
    {
        // An editor from an earlier visit is kept with its design and undo steps, so coming back
        // from a play-test goes on where it stopped. A launch already waiting wins over the
        // default.
        if (editor is null)
            pending ??= EditorLaunch.Default();
    }

    // Leaving the page stops the measurement; coming back measures again what was not measured.
    public void Leave() => runner?.Halt();

    public void Back() => root.ui.ShowPage("LevelList");

    /// <summary>
    /// Needs only the fixed keys and root.looks, so it answers before a level is opened or the page
    /// is drawn.
    /// </summary>
    public IEnumerable<string> RequriedLocalizationKeys() => EditorPhrases.All.Concat(EditorNames.Required(root.looks));

    public void Draw(PageFrame frame)
    {
        // The launch waits from frame to frame until the catalogue is loaded, because opening by
        // number asks root.levels for the design. A level opened earlier is still drawn meanwhile.
        if (pending is { } launch && root.levels.loaded)
            Load(launch);
        if (editor is null || palette is null)
            return;
        parts ??= new EditorParts(context, root.looks);
        runner ??= new EstimateRunner(ContentRoot());
        var ui = frame.Ui;
        var places = EditorLayout.Of(frame.Layout);
        var column = frame with { Layout = places.Column };
        // Keys come before Judge, so an undo made by key is already judged when this frame draws
        // its problems.
        if (!ui.isInert)
            Keys();
        Judge();
        var rows = new EditorRows(ui, context.Drawing.Fonts);
        TopBar(column);
        var pointer = ui.pointer?.position ?? System.Numerics.Vector2.Zero;
        parts.board.Draw(places.Board, editor, pointer);
        if (!ui.isInert)
            Mouse(ui.pointer);
        // The palette is drawn further down, so the hovered name this line can show is the one
        // from the frame before.
        StatusLine(column, places.Y(529f));
        parts.estimate.Draw(column, new Rectangle(10f, places.Y(546f), 700f, 66f), runner, problems.Count == 0);
        parts.palette.Draw(column, new Rectangle(10f, places.Y(620f), 700f, 280f), palette, editor, tool, rows, Choose);
        // On a phone Lift is 0 and the settings start at 908; in a wide window Lift is 412 + 4 =
        // 416, so they start at 492.
        var settingsTop = places.Y(EditorLayout.SettingsTop);
        parts.settings.Draw(column, new Rectangle(10f, settingsTop, 340f, places.SettingsHeight), new Rectangle(370f, settingsTop, 340f, places.SettingsHeight), editor, rows);
        // A design with problems is handed over as null, so the runner gets nothing to measure for
        // it.
        runner.Want(editor.version, problems.Count == 0 ? editor.design : null, root.context.clock.unscaledTime);
        runner.Frame(root.context.clock.unscaledTime);
        // Compared at the end of the frame, once the palette has set the hovered name and the
        // runner has had its turn.
        if (editor.version != shownVersion || runner.lastVersion != estimateShown || parts.palette.hovered != hoverShown)
        {
            shownVersion = editor.version;
            estimateShown = runner.lastVersion;
            hoverShown = parts.palette.hovered;
            layoutVersion++;
        }
    }

    /// <summary>Saves the design if the check takes it; otherwise the page says why. True when saved.</summary>
    public bool Save()
    {
        if (editor is null)
            return false;
        // An empty list means saved. With several reasons, only the first is put in the status
        // line.
        var refused = LevelSaving.Save(editor.design, path, ContentRoot());
        if (refused.Count > 0)
            Say(context.Phrases.Format(EditorPhrases.Refused, refused[0].message), problemColour);
        else
            Say(context.Phrases.Format(EditorPhrases.Saved, path), doneColour);
        return refused.Count == 0;
    }

    /// <summary>Plays the design as it stands, unless it has a problem the check would refuse.</summary>
    public void PlayTest()
    {
        if (editor is null)
            return;
        // F5 arrives through Keys, ahead of the frame's own Judge, so an undo in the same frame
        // would otherwise be played on the old verdict.
        Judge();
        if (problems.Count > 0)
        {
            Say(context.Phrases.Format(EditorPhrases.CannotPlay, problems[0].message), problemColour);
            return;
        }
        // Next leaves out its upper bound, so a seed drawn here lies from 9 to 998; a FixedSeed in
        // the context replaces it and makes runs repeat.
        Rehearsal.Start(root, editor.design, context.FixedSeed ?? Random.Shared.Next(9, 999), PageName);
    }

    void Load(EditorLaunch launch)
    {
        pending = null;
        var (design, file, problem) = launch.Open(ContentRoot(), root.levels);
        editor = new LevelEditor(design);
        palette ??= new EditorPalette(root.looks);
        path = file;
        // The new editor counts its own versions, and its number may equal the one judged for the
        // old design, so the old verdict is dropped.
        judged = -1;
        if (problem is not null)
            Say(context.Phrases.Format(EditorPhrases.StartedAnew, problem), problemColour);
        else
            Say("", Color.White);
    }

    void Choose(EditorTool chosen)
    {
        tool = chosen;
        layoutVersion++;
    }

    void Say(string text, Color colour)
    {
        status = text;
        statusColour = colour;
        layoutVersion++;
    }

    // The check runs once per change, not once per frame.
    void Judge()
    {
        if (editor is null || editor.version == judged)
            return;
        judged = editor.version;
        problems = LevelSaving.Problems(editor.design, Path.GetFileName(path), ContentRoot());
    }

    void Keys()
    {
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // Ctrl+Z undoes, Ctrl+Shift+Z and Ctrl+Y redo. The editor cannot be null here, as Draw
        // returns earlier without one.
        if (control && Raylib.IsKeyPressed(KeyboardKey.Z))
            Act(shift ? editor!.Redo() : editor!.Undo());
        if (control && Raylib.IsKeyPressed(KeyboardKey.Y))
            Act(editor!.Redo());
        if (control && Raylib.IsKeyPressed(KeyboardKey.S))
            Save();
        if (Raylib.IsKeyPressed(KeyboardKey.F5))
            PlayTest();
    }

    void Act(bool changed)
    {
        // An undo or a paint that changed nothing leaves the message standing.
        if (changed)
            Say("", Color.White);
    }

    void Mouse(PointerState? pointer)
    {
        if (pointer is null || editor is null || parts is null)
            return;
        var board = parts.board;
        // Asked of Raylib directly and before the isDown test, so erasing works without a stroke
        // and takes one item per press.
        if (Raylib.IsMouseButtonPressed(MouseButton.Right) && board.CellAt(Raylib.GetMousePosition()) is { } erased)
            Act(editor.Erase(erased));
        if (!pointer.isDown)
        {
            lastPainted = null;
            return;
        }
        // With a stroking tool, a press on (3,4) paints it, holding still there does nothing, and
        // dragging on to (4,4) paints that too. Other tools paint only in the frame of the press.
        if (board.CellAt(pointer.position) is not { } cell || (!pointer.pressedThisFrame && (cell == lastPainted || !Strokes(tool))))
            return;
        // A press that began off the board has no lastPainted, so dragging it onto the board
        // paints nothing.
        if (!pointer.pressedThisFrame && lastPainted is null)
            return;
        lastPainted = cell;
        var painted = editor.Paint(cell, tool, board.EdgeAt(cell, pointer.position));
        // While an entrance waits for its exit the prompt takes the status line, whether or not
        // this paint changed the design.
        if (editor.teleportEntrance is not null)
            Say(context.Phrases[EditorPhrases.TeleportExit], Color.White);
        else
            Act(painted);
    }

    // A stroke paints every cell it passes; pieces that need one place (big objects, walls, teleports) take the press only.
    static bool Strokes(EditorTool tool) =>
        tool.kind is EditorTool.Kind.Slot or EditorTool.Kind.Hole or EditorTool.Kind.Chip or EditorTool.Kind.Block
        || tool.kind == EditorTool.Kind.Modifier && Content.GetPrototype(tool.prototype!) is not Teleport;

    void TopBar(PageFrame frame)
    {
        var layout = frame.Layout;
        var ui = frame.Ui;
        var u = layout.Unit;
        var phrases = context.Phrases;
        var fonts = context.Drawing.Fonts;
        ui.Card(layout.Rect(6f, 8f, 708f, 84f), 18f * u);
        ui.Button(layout.Rect(16f, 18f, 100f, 64f), phrases[EditorPhrases.Map], ButtonStyle.Plain, Back, 26f * u, "editor-map");
        var title = phrases[EditorPhrases.Title];
        // Title and file name start at 128 and are fitted to 170, so they end by 298, short of the
        // Undo button at 306.
        fonts.DrawLeft(title, layout.At(128f, 0f).X, layout.At(0f, 38f).Y, fonts.Fit(title, 30f * u, 170f * u), Color.White);
        var name = Path.GetFileName(path);
        fonts.DrawLeft(name, layout.At(128f, 0f).X, layout.At(0f, 70f).Y, fonts.Fit(name, 20f * u, 170f * u), TextColours.Label);
        // canUndo only picks the style; a press with nothing to undo still calls Undo, and Act
        // ignores the false it returns.
        ui.Button(layout.Rect(306f, 18f, 94f, 64f), phrases[EditorPhrases.Undo], editor!.canUndo ? ButtonStyle.Calm : ButtonStyle.Plain, () => Act(editor.Undo()), 24f * u, "editor-undo");
        ui.Button(layout.Rect(404f, 18f, 94f, 64f), phrases[EditorPhrases.Redo], editor.canRedo ? ButtonStyle.Calm : ButtonStyle.Plain, () => Act(editor.Redo()), 24f * u, "editor-redo");
        ui.Button(layout.Rect(502f, 18f, 100f, 64f), phrases[EditorPhrases.Save], ButtonStyle.Gold, () => Save(), 26f * u, "editor-save");
        ui.Button(layout.Rect(606f, 18f, 100f, 64f), phrases[EditorPhrases.Play], ButtonStyle.Go, PlayTest, 26f * u, "editor-play");
    }

    void StatusLine(PageFrame frame, float y)
    {
        // The first that holds is shown: a message, the hovered name, the first problem, then the
        // tool with the hint. A standing message therefore hides the problems.
        var layout = frame.Layout;
        var fonts = context.Drawing.Fonts;
        (string text, Color colour) = status.Length > 0 ? (status, statusColour)
            : parts!.palette.hovered is { } hovered ? (hovered, Color.White)
            : problems.Count > 0 ? (problems[0].message, problemColour)
            : ($"{parts!.palette.NameOf(tool)} · {context.Phrases[EditorPhrases.Hint]}", TextColours.Label);
        fonts.DrawCentred(text, layout.At(360f, y), fonts.Fit(text, 22f * layout.Unit, 700f * layout.Unit), colour);
    }

    string ContentRoot() => (root.context.contentStore as FolderContentStore)?.root ?? ContentPaths.FindContentRoot();

    IEnumerable<string> ReportLines()
    {
        // The lines are made lazily, so they tell the state at the time they are read; before the
        // first draw with a level there are none.
        if (editor is null || parts is null)
            yield break;
        yield return $"editor file={path}";
        if (status.Length > 0)
            yield return $"editor status={status}";
        yield return $"editor tool={tool} version={editor.version.ToString(CultureInfo.InvariantCulture)} problems={problems.Count.ToString(CultureInfo.InvariantCulture)}";
        var names = parts.names;
        var design = editor.design;
        yield return $"editor rule={names.Of(design.type)}";
        yield return $"editor bonus={names.Of(design.bonus)}";
        for (var i = 0; i < design.goals.Count; i++)
            yield return string.Create(CultureInfo.InvariantCulture, $"editor goal {i}={names.Of(design.goals[i].prototype)}");
        if (parts.palette.hovered is { } hovered)
            yield return $"editor pointing={hovered}";
        if (runner?.last is { } estimate)
            yield return string.Create(CultureInfo.InvariantCulture, $"editor estimate pass={estimate.passRate} band={estimate.band?.name ?? "none"} version={runner.lastVersion}");
        var area = editor.design.area;
        yield return string.Create(CultureInfo.InvariantCulture, $"editor board={area.size.x}x{area.size.y}");
        for (var x = 0; x < area.size.x; x++)
            for (var y = 0; y < area.size.y; y++)
            {
                // Centres are rounded to whole pixels, one line per cell, all of column 0 first; a
                // 9 x 9 board gives 81 lines.
                var centre = parts.board.Centre(new int2(x, y));
                yield return string.Create(CultureInfo.InvariantCulture, $"cell {x} {y} {(int)MathF.Round(centre.X)} {(int)MathF.Round(centre.Y)}");
            }
    }
}
