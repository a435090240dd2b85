namespace Chipfall.Engine;

/// <summary>
/// Runs the game without a window at a fixed time step: preferences in memory, silent clips, a scripted
/// pointer. Made current when created. Each frame advances the clock, samples the pointer, then steps the routines.
/// A frame on which no routine would take a step (all of them wait for time not yet due, for a signal or for another
/// routine) is only time passing: the clock counts it as any other, and the routines are not stepped.
/// </summary>
public sealed class HeadlessHost
{
    public const double DefaultStep = 1.0 / 60.0;

    /// <param name="skipIdleFrames">False steps the routines on every frame, idle or not: the same play, for comparison.</param>
    /// <param name="clips">Clips that last as long as in the window, moved on each frame; none plays every clip for no time.</param>
    public HeadlessHost(IContentStore contentStore, double fixedStep = DefaultStep, Random? random = null, bool skipIdleFrames = true, ClipPlayer? clips = null)
    {
        this.clips = clips;
        this.skipIdleFrames = skipIdleFrames;
        if (!(fixedStep > 0.0) || double.IsInfinity(fixedStep))
            throw new ArgumentOutOfRangeException(nameof(fixedStep), fixedStep, "The time step is a finite number of seconds above 0.");
        this.fixedStep = fixedStep;
        context = new EngineContext(new MemoryPreferences(), contentStore, clips ?? (IClipPlayer)new SilentClipPlayer(), random ?? new Random());
        // The frame cap guards against stalls; a deliberately long fixed step is no stall.
        if (fixedStep > context.clock.maxDeltaTime)
            context.clock.maxDeltaTime = fixedStep;
        context.MakeCurrent();
    }

    public EngineContext context { get; }

    /// <summary>The pointer played into the input each frame.</summary>
    public ScriptedPointer pointer { get; } = new();

    /// <summary>Seconds of unscaled time each frame lasts.</summary>
    public double fixedStep { get; }

    /// <summary>Whether frames on which no routine would take a step skip the routine runner.</summary>
    public bool skipIdleFrames { get; }

    readonly ClipPlayer? clips;

    /// <summary>Called each frame after the input is sampled, before the routines step: where a window's buttons act.</summary>
    public Action? betweenFrames { get; set; }

    public void Step()
    {
        context.clock.Advance(fixedStep);
        clips?.Advance(context.clock.deltaTime);
        pointer.Sample(context.input);
        betweenFrames?.Invoke();
        if (!skipIdleFrames || !context.routines.IsIdle)
            context.routines.Step();
    }

    public void Step(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds (tested before the first frame and after each), at most <paramref name="maxFrames"/> frames; whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        if (condition())
            return true;
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition())
                return true;
        }
        return false;
    }
}
