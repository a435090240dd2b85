using System.Diagnostics;
using Chipfall.Engine;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The game in the window: the same composition root the headless host builds, on an engine whose clock runs on
/// real frame time (and on fixed frames while a level is played, which is recorded), whose preferences live in a file, whose clips last as long as they are seen and whose pointer
/// is the mouse. Every frame: the pointer is sampled, the clicked buttons act, the routines step, then the live
/// scene and the page on screen are drawn.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    readonly DesktopOptions options;
    readonly FilePreferences prefs;
    readonly ClipPlayer clips;
    readonly SoundBank sounds;
    readonly DesktopNotifications notifications = new(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"));
    readonly PointerFeed pointer = new();
    readonly KeyTaps keys = new();
    readonly KeyboardBoard keyboard;
    int2? reportedCursor;
    string? reportedFocus;
    readonly FieldCamera camera = new();
    readonly BoardScene scene;
    readonly Backdrop backdrop = new();
    readonly Fonts fonts = new();
    readonly ChipArt chips = new();
    readonly UiArt art = new();
    readonly BoardRenderer board;
    readonly BoardEffects effects;
    readonly GoalBoard goals;
    readonly CompletionShow show;
    readonly BoosterArt boosterArt = new();
    readonly BoosterShow boosterShow;
    readonly BoosterQueue boosterQueue = new();
    readonly Ui ui;
    readonly PageDeck deck;
    readonly MoveDragger? dragger;
    readonly TestReport? report;
    readonly Admob admob;
    readonly MapScroller? scroller;
    readonly HintPause hintPause;
    readonly PlayRecorder recorder;
    readonly ReplayViewer? viewer;
    readonly ReplayFolder? replays;
    readonly string? scratch;
    readonly string contentRootPath;
    bool adAsked;
    bool levelStarted;
    bool editorOpened;
    bool fieldReached;
    bool finished;
    bool minimised;
    string? reportedPage;
    int reportedLayout;
    PlayingMode lastMode;
    string? reportedLine;
    List<int2>? reportedPath;
    bool tappedSinceReport;

    public DesktopGame(DesktopOptions options, string contentRoot, SoundBank sounds)
    {
        this.options = options;
        this.sounds = sounds;
        contentRootPath = contentRoot;
        viewer = options.ReplayPath is { } replayFile ? new ReplayViewer(ReplayDocument.Read(replayFile), replayFile) : null;
        // A replay plays on preferences of its own, so the player's profile, lives and saved play stay as they are.
        scratch = viewer is not null ? Directory.CreateTempSubdirectory("chipfall-replay-").FullName : null;
        var prefsPath = options.PrefsPath ?? FilePreferences.DefaultPath();
        // the play is saved after every move: the file is written off the frame loop
        prefs = new FilePreferences(scratch is not null ? Path.Combine(scratch, "preferences.json") : prefsPath, writeInBackground: true);
        // A level asked for on the command line starts afresh instead of resuming what was left.
        if (options.Level is not null)
            prefs.DeleteKey(SessionInfo.sessionSaveKey);
        clips = new ClipPlayer();
        hintPause = new HintPause(clips);
        context = new EngineContext(prefs, new FolderContentStore(contentRoot), clips, options.Seed is { } seed ? new Random(seed) : new Random());
        context.audioOutputs = [sounds.music, sounds.effects];
        context.network = new SocketUdpPort();
        context.notifications = notifications;
        context.language = DeviceLanguage.FromEnvironment();
        // The desktop's own advertising integration is among its kinds. The events stay in a file of the player's
        // own, and go nowhere else; the preference turns it off.
        IAnalyticsIntegration[] analytics = viewer is null && prefs.GetInt(LocalFileAnalytics.preference, 1) != 0 ? [new LocalFileAnalytics(LocalFileAnalytics.DefaultPath())] : [];
        root = new GameRoot(context, contentRoot, [typeof(DesktopGame).Assembly], analytics);
        recorder = new PlayRecorder(contentRoot, viewer?.document);
        recorder.onRecorded += Recorded;
        replays = viewer is null ? ReplayFolder.Beside(prefsPath) : null;
        // A program that plays by itself, or is told to, leaves the tutorials out: they wait for a player.
        Dialogue.skipped = options.DragMoves > 0 || options.Finish is not null || options.NoTutorials || viewer is not null;
        root.control.controlCamera = camera;
        root.ui.screen = () => new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        root.store.Connect(new TestStorePort(root.store.catalogue.testProducts));
        root.services.urlOpener = StoreLinkPage.Opener(root);
        root.services.quit = () => quitRequested = true;
        // The editor asked for opens instead of a play left unfinished, which stays saved for later.
        if (options.Edit is not null)
            root.sessions.save_sessions = false;
        sounds.Prepare(root.audio.tracks.Select(t => t.track).OfType<AudioClip>());

        Comfort.Load(prefs);
        ui = new Ui(fonts, new GameSounds());
        scene = new BoardScene(root.looks);
        keyboard = new KeyboardBoard(new BoardCursor(), ui.focus, scene.selection);
        board = new BoardRenderer(chips, fonts, root.looks);
        effects = new BoardEffects(fonts, clips, context.scene, root.looks);
        goals = new GoalBoard(context.scene);
        show = new CompletionShow(context.scene);
        var phrases = root.localization.phrases;
        boosterShow = new BoosterShow(fonts, boosterArt, chips, phrases, context.scene);
        var boosterButtons = new BoosterButtonView(fonts, boosterArt);
        var boosters = new BoosterDrawing(boosterArt, boosterButtons, new BoosterBar(fonts, boosterButtons, phrases), boosterQueue, boosterShow);
        report = options.Report ? new TestReport(Console.Out) : null;
        var promotions = new PromotionCards(LoadPromotions(context.contentStore), root, report);
        admob = new Admob(root.ads.admob, promotions);
        admob.Start();
        var drawing = new PageDrawing(fonts, art, chips, new FieldHud(fonts, art, chips, board, root.looks, phrases), goals, camera, scene, board, effects, show, boosters, promotions);
        deck = new PageDeck(new PageContext(root, phrases, drawing, options.Seed), PageTable.Window());
        pointer.touch = new BoardTouch(root, camera, scene.selection, scene.drag, () => deck.page == "Field");
        dragger = options.DragMoves > 0 ? new MoveDragger(options.DragMoves) : null;
        scroller = options.BenchMap ? new MapScroller() : null;
    }

    public EngineContext context { get; }

    public GameRoot root { get; }

    /// <summary>Why the replay asked for cannot be played; the program ends with it.</summary>
    public string? refusal { get; private set; }

    /// <summary>The player asked to leave (Ctrl+Q).</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Milliseconds from the start of the process to the first frame that took input; none yet.</summary>
    public double? firstInputAt { get; private set; }

    /// <summary>The page on screen has settled and takes input: the moment a screenshot shows what the player gets.</summary>
    public bool takesInput { get; private set; }

    /// <summary>
    /// What a screenshot without a frame count waits for: the page takes input; when a level is asked for, that its
    /// board does (the level list may settle in the frame the levels are read, before the level starts); and when
    /// the level is to be finished at once, that its result page does.
    /// </summary>
    public bool readyForShot => takesInput && (options.Finish is not null
        ? deck.page is "YouWin" or "YouLose"
        : options.Edit is not null ? deck.page == EditorPage.PageName
        : options.Level is null || deck.page == "Field");

    /// <summary>A level is being played and the board is busy, not waiting for the player.</summary>
    public bool boardBusy => root.session is { isPlaying: true } && root.mode != PlayingMode.Wait;

    /// <summary>One frame of the game's own work, <paramref name="frameSeconds"/> after the last.</summary>
    public void Update(float frameSeconds)
    {
        sounds.Update();
        // The completion show runs on frames of its own fixed length (see CompletionShow).
        var showing = CompletionShow.Showing(root.session);
        // A play runs on fixed frames, one a drawn frame, so that its replay runs exactly as it did; a replay may
        // pause or take several at once.
        var playing = recorder.recording;
        var steps = playing && viewer is not null ? viewer.Steps() : 1;
        if (!showing && steps > 0)
            AdvanceClock(playing ? CompletionShow.Step : frameSeconds);
        var layout = Layout();

        keys.Read();
        viewer?.Keys(keys);
        pointer.held = keyboard.holding;
        pointer.Sample(context.input, ui.Covers, keys.Tapped(KeyboardKey.Escape) && !(deck.page == "Field" && keyboard.takesBack));
        if (showing && deck.page == "Field" && (context.input.pointer is { pressedThisFrame: true, overUI: false } || (viewer is null && (keys.Tapped(KeyboardKey.Space) || keys.Tapped(KeyboardKey.Enter)))))
        {
            show.Skip();
            keys.Consume(KeyboardKey.Space);
            keys.Consume(KeyboardKey.Enter);
        }
        ui.BeginFrame(context.input.pointer);
        PageKeys.Frame(keys, ui);
        keyboard.Frame(keys, root, deck.page == "Field" && !deck.loading && viewer is null, camera.current, pointer.script);
        if (context.input.backPressed && !(viewer is not null && playing))
            deck.Back();
        if (keys.Control && keys.Tapped(KeyboardKey.Q))
            root.services.Quit();
        WatchMinimise();
        ui.RunActions();
        boosterQueue.Feed(root.session);
        Direct();
        pointer.touch?.Frame(context.clock.unscaledDeltaTime);
        hintPause.Frame(root.session, context.clock.timeScale);

        // In the show the clock moves by whole frames of its own; the camera and the sparks follow the time that passed.
        var seconds = showing ? MathF.Min(frameSeconds, (float)context.clock.maxDeltaTime) : context.clock.unscaledDeltaTime;
        camera.Update(layout, root.session, seconds);
        var gameSeconds = steps > 0 ? context.clock.deltaTime : 0f;
        if (showing)
            gameSeconds = ShowFrames(frameSeconds * (viewer is not null && playing ? steps : 1));
        else if (!playing && recorder.recording)
            // a play started in this frame takes its first frame with the next, of fixed length
            gameSeconds = 0f;
        else if (steps > 0)
            gameSeconds += StepPlay(steps);
        // A board built in this frame is drawn with its own camera.
        camera.Update(layout, root.session);

        goals.Follow(root.session);
        scene.Capture(clips);
        effects.Update(gameSeconds, FieldAssistant.main?.sceneFolder is not null);
        boosterShow.Aim(layout, camera.current);
        boosterShow.Update(gameSeconds, FieldAssistant.main?.sceneFolder is not null);
        ReportWaiting();
        ReportSay();
        ReportCursor();
    }

    /// <summary>Draws the frame: the backdrop, then the page on screen over whatever belongs behind it.</summary>
    public void Draw()
    {
        var layout = Layout();
        backdrop.Draw((int)layout.Width, (int)layout.Height);
        // a replay takes no input on the board or its buttons: only its own bar acts
        using (viewer is not null && recorder.recording ? ui.Inert() : null)
            deck.Draw(layout, ui, context.clock.unscaledTime);
        if (deck.page == "Field" && viewer is null)
            keyboard.Draw(camera.current, (float)context.clock.unscaledTime);
        if (viewer is not null && (recorder.recording || viewer.ended is not null))
            viewer.Draw(ui, fonts, root.localization.phrases, layout.Width);
        takesInput = deck.settled && (deck.page == "Field"
            ? root.mode == PlayingMode.Wait && ControlAssistant.IsControl()
            : ui.clickable.Count > 0);
        if (takesInput)
            firstInputAt ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var layoutVersion = deck.View(deck.page)?.layoutVersion ?? 0;
        // A level asked for on the command line opens over the map: the map is not what the run shows until then.
        fieldReached |= deck.page == "Field";
        if (report is not null && deck.settled && (options.Level is null || fieldReached) && ReportedPage() is { } page && (page != reportedPage || layoutVersion != reportedLayout))
        {
            reportedPage = page;
            reportedLayout = layoutVersion;
            report.Page(page, ui.clickable, deck.View(deck.page)?.reportLines ?? []);
        }
    }

    /// <summary>The window is closing: the state is reported and every preference reaches the disk.</summary>
    public void Close()
    {
        report?.Exit(deck.page, root.session, camera.current);
        prefs.Flush();
        prefs.WaitForWrites();
    }

    public void Dispose()
    {
        admob.OnDestroy();
        recorder.Dispose();
        root.Dispose();
        if (scratch is not null)
            Directory.Delete(scratch, recursive: true);
        notifications.Dispose();
        boosterShow.Dispose();
        boosterArt.Dispose();
        effects.Dispose();
        board.Dispose();
        art.Dispose();
        chips.Dispose();
        fonts.Dispose();
        backdrop.Dispose();
    }

    // While a booster waits for its target the field is a page of its own to scripts: its buttons are others.
    string? ReportedPage() => deck.page == "Field" && BoosterAssistant.main?.picking is not null ? TestReport.BoosterTarget : deck.page;

    static PromotionCatalogue LoadPromotions(IContentStore store)
    {
        var catalogue = PromotionCatalogue.Load(store);
        if (catalogue.problems.Count > 0)
            throw new InvalidOperationException($"The game cannot start: {catalogue.problems.Count} problem(s) in \"{PromotionCatalogue.fileName}\":"
                + Environment.NewLine + string.Join(Environment.NewLine, catalogue.problems));
        return catalogue;
    }

    static ScreenLayout Layout() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Comfort.uiScale);

    void AdvanceClock(double seconds)
    {
        context.clock.Advance(seconds);
        clips.Advance(context.clock.deltaTime);
    }

    /// <summary>The routines' steps of this drawn frame: after the first, the further fixed frames of a fast replay; the game time those took.</summary>
    float StepPlay(int steps)
    {
        recorder.BetweenFrames();
        context.routines.Step();
        var seconds = 0f;
        for (var i = 1; i < steps && recorder.recording && !CompletionShow.Showing(root.session); i++)
        {
            AdvanceClock(CompletionShow.Step);
            seconds += context.clock.deltaTime;
            recorder.BetweenFrames();
            context.routines.Step();
        }
        return seconds;
    }

    void Recorded(ReplayDocument played, IReadOnlyList<string> board)
    {
        if (viewer is not null)
        {
            viewer.End(played);
            report?.Replay($"end {played.result.outcome} score={played.result.score} moves={played.result.movesLeft} board={played.result.boardHash} {(viewer.asRecorded ? "as-recorded" : "otherwise")}");
            return;
        }
        // A tutorial waits for taps of its own, which no replay hands back.
        if (replays is null || !Dialogue.skipped && root.session?.design.extensions.Exists(e => e.prototype is Dialogue) == true)
            return;
        try
        {
            var file = replays.Save(played, DateTime.UtcNow);
            report?.Replay($"saved {file} board={played.result.boardHash}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay of the play could not be kept in {replays.path}: {e.Message}");
        }
    }

    /// <summary>Runs the show's frames of this window frame; the game time they took.</summary>
    float ShowFrames(float frameSeconds)
    {
        var skipped = show.skipping;
        var gameSeconds = 0f;
        var ran = show.Run(root.session, frameSeconds, () =>
        {
            AdvanceClock(CompletionShow.Step);
            gameSeconds += context.clock.deltaTime;
            recorder.BetweenFrames();
            context.routines.Step();
        });
        if (!skipped)
            return gameSeconds;
        // A skipped show leaves no sparks or points of the frames nobody saw.
        effects.Update(0f, boardShown: false);
        if (report is not null && root.session is { } session)
            report.Skipped(session, ran);
        return 0f;
    }

    // What the command line asked the program to do by itself.
    void Direct()
    {
        // The advertisement asked for comes on the map the player gets, not on one a level asked for replaces at once.
        if (options.Ad is { } ad && !adAsked && takesInput && deck.page == "LevelList" && (options.Level is null || levelStarted))
        {
            adAsked = true;
            if (ad == AdRequest.Regular)
                DebugPanel.Run("Show Video Ads");
            else
                root.ads.ShowAds(() => report?.Ad("reward"), false);
        }
        if (viewer is not null && !levelStarted && root.levels.loaded && CPanel.uiAnimation == 0)
        {
            levelStarted = true;
            StartReplay(viewer);
        }
        // A play starts from pages at rest, as its replay does.
        if (options.Level is { } level && !levelStarted && root.levels.loaded && CPanel.uiAnimation == 0)
        {
            levelStarted = true;
            root.StartLevel(level, options.Seed ?? context.random.Next(9, 999));
        }
        if (options.Edit is { } edit && !editorOpened && root.levels.loaded)
        {
            editorOpened = true;
            root.sessions.save_sessions = true;
            (deck.View(EditorPage.PageName) as EditorPage)?.Open(EditorLaunch.Of(edit));
            root.ui.ShowPage(EditorPage.PageName);
        }
        if (options.Finish is { } finish && !finished && root.mode == PlayingMode.Wait && ControlAssistant.IsControl())
            finished = DebugPanel.Run(finish == LevelFinish.Win ? "Complete the level" : "Fail the level");
        dragger?.Frame(root, camera.current, pointer.script, context.clock.unscaledDeltaTime);
        // The map scrolls on from the first frame that took input, while the bench runs.
        if (firstInputAt is not null && deck.page == "LevelList" && scroller is not null && deck.View("LevelList") is LevelMapPage map)
            scroller.Frame(map, Layout(), pointer.script);
    }

    void StartReplay(ReplayViewer replay)
    {
        try
        {
            var design = ReplayCheck.Level(replay.document, root.levels, replay.path);
            if (!options.Force && ReplayCheck.Difference(replay.document, design, contentRootPath, replay.path) is { } difference)
                throw new ReplayFormatException(difference);
            root.StartDesign(design, replay.document.seed, skipBoosterMenu: !replay.document.boosterMenu);
        }
        catch (ReplayFormatException e)
        {
            refusal = e.Message;
            quitRequested = true;
        }
    }

    // A minimised window is an application put aside: a level in play shows the pause page.
    void WatchMinimise()
    {
        var now = Raylib.IsWindowMinimized();
        if (now != minimised)
            root.sessions.OnApplicationPause(now);
        minimised = now;
    }

    void ReportSay()
    {
        // one bubble says every line: a line is new when the bubble waits again after a tap, or says another text
        var line = ActionSay.bubble is { clickHandler: true } waiting ? waiting.label : null;
        if (report is not null && line is not null && (line != reportedLine || tappedSinceReport))
        {
            report.Say(line);
            ReportGuide(report, line);
        }
        tappedSinceReport = line is not null && ActionSay.bubble is { clicked: true };
        reportedLine = line;
        var path = ILiveContent.GetAll<DialogueHelper>().FirstOrDefault()?.slots;
        if (report is not null && path is { Count: > 0 } && !ReferenceEquals(path, reportedPath))
            report.Hand(path.Select(cell => camera.current.ToScreen(PointerPath.PointOf(cell))));
        reportedPath = path;
    }

    // where the guide and its bubble stand while it says the line
    void ReportGuide(TestReport to, string line)
    {
        var layout = Layout();
        if (ActionCharacter.current is { } corners)
            foreach (var (corner, character) in corners)
                if (character is { active: true })
                    to.Area("pip", GuideStage.PipArea(layout, corner));
        to.Area("bubble", GuideStage.BubbleArea(fonts, layout, line));
    }

    void ReportCursor()
    {
        var focus = ui.focus.visible ? ui.focus.id : null;
        if (report is not null && focus is not null && focus != reportedFocus)
            report.Focus(focus);
        reportedFocus = focus;
        var cell = keyboard.cursor is { visible: true, cell: { } at } ? at : (int2?)null;
        if (report is not null && cell is { } shown && cell != reportedCursor)
            report.Cursor(shown, camera.current);
        reportedCursor = cell;
    }

    void ReportWaiting()
    {
        var mode = root.mode;
        if (report is not null && mode == PlayingMode.Wait && lastMode != PlayingMode.Wait && root.session is { } session)
            report.Waiting(session, camera.current);
        lastMode = mode;
    }
}
