using System.Reflection;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The one place the game is put together, for every host: on the given engine it creates the managers, loads
/// the prototypes, makes the profile, shows the default page and starts the level catalogue, which then resumes
/// an interrupted play or shows the level map. Disposing it forgets every static the game keeps, so a new root
/// starts clean.
/// </summary>
public sealed class GameRoot : IDisposable
{
    public readonly EngineContext context;
    public readonly MirelAnalytics analytics;
    public readonly Project project;
    public readonly Content content;
    public readonly LookTable looks;
    public readonly FieldAssistant field;
    public readonly ControlAssistant control;
    public readonly UIAssistant ui;
    public readonly SessionAssistant sessions;
    public readonly LevelAssistant levels;
    public readonly LevelMapAssistant map;
    public readonly Campaign campaign;
    public readonly TrueTime time;
    public readonly LocalizationAssistant localization;
    public readonly ProfileAssistant profile;
    public readonly BoosterAssistant boosters;
    public readonly BoosterUI boosterUI;
    public readonly Advertising ads;
    public readonly SpinWheelAssistant wheel;
    public readonly PigInAPokeRewarder pigInAPoke;
    public readonly MirelStore store;
    public readonly Online online;
    public readonly ServiceAssistant services;
    public readonly AudioAssistant audio;

    /// <param name="contentRoot">The content folder: its "prototypes" folder and its look table are read here, the levels and the pages come through the engine's content store.</param>
    /// <param name="kinds">Assemblies whose content classes the prototypes may name, besides the game's own.</param>
    /// <param name="integrations">Analytics integrations the host makes itself, in use from the first event on.</param>
    public GameRoot(EngineContext context, string contentRoot, IEnumerable<Assembly>? kinds = null, IEnumerable<IAnalyticsIntegration>? integrations = null)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        ArgumentException.ThrowIfNullOrWhiteSpace(contentRoot);
        context.MakeCurrent();
        ResetStatics();

        analytics = StartAnalytics(kinds, integrations);
        project = LoadProject(Path.Combine(contentRoot, ProjectSettings.fileName));
        var catalogue = LoadPrototypes(Path.Combine(contentRoot, "prototypes"), kinds);
        content = catalogue.BuildRegistry();
        looks = LoadLooks(Path.Combine(contentRoot, LookTable.fileName), catalogue);
        field = new FieldAssistant();
        control = new ControlAssistant();
        ui = UIAssistant.Load(context.contentStore);
        var profileSettings = LoadProfileSettings(Path.Combine(contentRoot, ProfileSettings.fileName));
        time = new TrueTime(profileSettings);
        localization = new LocalizationAssistant(LoadLanguages(Path.Combine(contentRoot, LanguageSettings.fileName)));
        profile = new ProfileAssistant(profileSettings);
        boosters = new BoosterAssistant();
        boosterUI = new BoosterUI();
        sessions = new SessionAssistant();
        sessions.Start();
        audio = AudioAssistant.Load(Path.Combine(contentRoot, AudioCatalogue.fileName));
        audio.Start();
        ui.Start();
        levels = new LevelAssistant();
        map = LoadMap(Path.Combine(contentRoot, LevelMapDocument.fileName));
        campaign = LoadCampaign(Path.Combine(contentRoot, Campaign.folderName));
        ads = LoadAdvertising(Path.Combine(contentRoot, AdvertisingSettings.fileName), kinds);
        (wheel, pigInAPoke) = LoadWheel(Path.Combine(contentRoot, WheelTable.fileName));
        store = LoadStore(Path.Combine(contentRoot, StoreCatalogue.fileName));
        online = LoadPlayers(Path.Combine(contentRoot, PlayersCatalogue.fileName));
        services = new ServiceAssistant();
    }

    /// <summary>The play in progress, if any.</summary>
    public SessionInfo? session => SessionInfo.current;

    /// <summary>The playing mode of the play in progress; NA without one.</summary>
    public PlayingMode mode => SessionInfo.current?.rule?.GetMode() ?? PlayingMode.NA;

    /// <summary>
    /// Starts level <paramref name="number"/> at once with a fixed play seed (the colour mask follows from it), as
    /// the level map and its pop-up would. With <paramref name="skipBoosterMenu"/> the play starts without the
    /// pre-level booster choice.
    /// </summary>
    public SessionInfo StartLevel(int number, int seed, bool skipBoosterMenu = true)
    {
        var design = levels.GetDesign(number)
            ?? throw new ArgumentOutOfRangeException(nameof(number), number, $"There is no level {number}; the catalogue holds {levels.designs.Count}.");
        return StartDesign(design, seed, skipBoosterMenu);
    }

    /// <summary>Starts a level design that need not be in the catalogue (a level file of a tool).</summary>
    public SessionInfo StartDesign(LevelDesign design, int seed, bool skipBoosterMenu = true)
    {
        Project.randomSeed = seed;
        LevelDesign.selected = design;
        var started = new SessionInfo(design) { boosterSelected = skipBoosterMenu };
        sessions.StartSession(started);
        return started;
    }

    public void Dispose()
    {
        sessions.OnDestroy();
        ads.OnDestroy();
        store.OnDestroy();
        audio.OnDestroy();
        context.routines.StopAll(levels);
        context.routines.StopAll(time);
        context.routines.StopAll(profile);
        context.routines.StopAll(online);
        context.routines.StopAll(services);
        ui.OnDestroy();
        analytics.OnDestroy();
        ResetStatics();
    }

    /// <summary>Forgets every static the game keeps between plays and managers.</summary>
    public static void ResetStatics()
    {
        ILiveContent.KillEverything();
        Slot.all.Clear();
        Slot.allActive.Clear();
        Slot.interactive = null;
        Dialogue.Reset();
        ISlotContent.gravityLockers.Clear();
        IChip.busyList.Clear();
        Ice.Reset();
        LavaChip.Reset();
        IngredientChip.Reset();
        IngredientsGoal.Reset();
        UndeadBlocker.Reset();
        Project.ResetEvents();
        UIAssistant.onShowPage.Reset();
        UIAssistant.onScreenResize.Reset();
        UIAssistant.onSoundtrack.Reset();
        MirelAnalytics.onEvent.Reset();
        MirelAnalytics.Reset();
        LevelRule.onPipelineStuck.Reset();
        CPanel.uiAnimation = 0;
        DebugPanel.Clear();
        SessionInfo.current = null;
        Rehearsal.Reset();
        LevelDesign.selected = null;
        CurrentUser.main = null;
        TrueTime.Reset();
        LocalizationAssistant.Reset();
        ProfileAssistant.Reset();
        LevelAssistant.Reset();
        LevelMapAssistant.Reset();
        SessionAssistant.Reset();
        UIAssistant.Reset();
        Question.Reset();
        FieldAssistant.Reset();
        ControlAssistant.Reset();
        BoosterAssistant.ResetAll();
        PlayRecorder.Reset();
        BoosterUI.Reset();
        Advertising.Reset();
        Advertising.integrations.Clear();
        SpinWheelAssistant.Reset();
        PigInAPokeRewarder.Reset();
        MirelStore.Reset();
        Admob.instance = null;
        Online.Reset();
        ServiceAssistant.Reset();
        AudioAssistant.Reset();
        AudioAssistant.mixBuffer.Clear();
        ItemCounter.refresh.Reset();
        Content.Reset();
        Project.Reset();
    }

    static Project LoadProject(string path)
    {
        var project = new Project();
        if (!File.Exists(path))
            throw new FileNotFoundException($"The game cannot start: there is no project settings file \"{path}\".", path);
        var problems = ProjectSettings.Apply(project, File.ReadAllText(path), path);
        ThrowIfAny(problems, $"\"{path}\"");
        return project;
    }

    static ProfileSettings LoadProfileSettings(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"The game cannot start: there is no profile settings file \"{path}\".", path);
        var settings = ProfileSettings.Parse(File.ReadAllText(path), path);
        ThrowIfAny(settings.problems, $"\"{path}\"");
        return settings;
    }

    static PrototypeCatalogue LoadPrototypes(string folder, IEnumerable<Assembly>? kinds)
    {
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"The game cannot start: there is no prototypes folder \"{folder}\".");
        var catalogue = PrototypeCatalogue.LoadFolder(folder, assemblies: kinds);
        ThrowIfAny(catalogue.problems, $"the prototypes of \"{folder}\"");
        return catalogue;
    }

    static LanguageSettings LoadLanguages(string path)
    {
        var settings = LanguageSettings.Load(path, path);
        ThrowIfAny(settings.problems, $"\"{path}\"");
        return settings;
    }

    static LevelMapAssistant LoadMap(string path)
    {
        var document = LevelMapDocument.Load(path, path);
        ThrowIfAny(document.problems, $"\"{path}\"");
        return new LevelMapAssistant(document);
    }

    // Which levels belong to which episode is checked with the levels, by the content check; here only what reads.
    static Campaign LoadCampaign(string folder)
    {
        var campaign = Campaign.Load(folder, path => path);
        ThrowIfAny(campaign.problems, $"the episodes of \"{folder}\"");
        return campaign;
    }

    // The integrations are those of the assemblies the game is made of; a host without any shows no advertisement.
    static Advertising LoadAdvertising(string path, IEnumerable<Assembly>? kinds)
    {
        var settings = AdvertisingSettings.Load(path);
        ThrowIfAny(settings.problems, $"\"{path}\"");
        IAdIntegration.FindKinds((kinds ?? []).Prepend(typeof(GameRoot).Assembly));
        var ads = new Advertising(settings);
        ads.Start(onDevice: true);
        return ads;
    }

    // First of all, so that what goes wrong while the rest starts is reported too.
    static MirelAnalytics StartAnalytics(IEnumerable<Assembly>? kinds, IEnumerable<IAnalyticsIntegration>? integrations)
    {
        IAnalyticsIntegration.FindKinds((kinds ?? []).Prepend(typeof(GameRoot).Assembly));
        var analytics = new MirelAnalytics();
        analytics.Start();
        foreach (var integration in integrations ?? [])
            analytics.Add(integration);
        return analytics;
    }

    static (SpinWheelAssistant, PigInAPokeRewarder) LoadWheel(string path)
    {
        var table = WheelTable.Load(path);
        ThrowIfAny(table.problems, $"\"{path}\"");
        return (new SpinWheelAssistant(table), new PigInAPokeRewarder(table));
    }

    static MirelStore LoadStore(string path)
    {
        var catalogue = StoreCatalogue.Load(path, path);
        ThrowIfAny(catalogue.problems, $"\"{path}\"");
        var store = new MirelStore(catalogue);
        store.Start();
        return store;
    }

    static Online LoadPlayers(string path)
    {
        var catalogue = PlayersCatalogue.Load(path, path);
        ThrowIfAny(catalogue.problems, $"\"{path}\"");
        return new Online(catalogue);
    }

    static LookTable LoadLooks(string path, PrototypeCatalogue catalogue)
    {
        var looks = LookTable.Load(path, path);
        var problems = looks.problems.Concat(looks.Match(catalogue)).ToList();
        ThrowIfAny(problems, $"the looks of \"{path}\"");
        return looks;
    }

    // Every start-up file refuses the start the same way: all of its problems, one a line.
    static void ThrowIfAny<T>(IReadOnlyCollection<T> problems, string where)
    {
        if (problems.Count > 0)
            throw new InvalidOperationException(
                $"The game cannot start: {problems.Count} problem(s) in {where}:"
                + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }
}
