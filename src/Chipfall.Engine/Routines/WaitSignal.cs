namespace Chipfall.Engine;

/// <summary>
/// Yielded by a routine to sleep until its handle is signalled (<see cref="Routine.Signal"/>): it is not stepped
/// at all while it sleeps. A signal that comes while the routine is taking its step wakes it in the next frame.
/// </summary>
public sealed class WaitSignal
{
    internal static readonly WaitSignal instance = new();

    WaitSignal() { }
}
