using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// One icon of a won reward flying from its sector to its target; the window draws it where <see cref="progress"/>
/// has it. Flights are drawn in <see cref="order"/>, the first one emitted on top. The flight runs in real time,
/// as the wheel's page does.
/// </summary>
public sealed class RewardFlight
{
    /// <summary>Seconds the flight takes.</summary>
    public float duration = 0.6f;

    public ItemID item;
    public int order;
    public SceneNode? target;

    /// <summary>0 at the sector, 1 at the target.</summary>
    public float progress { get; private set; }

    public bool landed => progress >= 1f;

    /// <summary>A new flight like this one, for an icon of <paramref name="reward"/>.</summary>
    public RewardFlight Emit(ItemID icon, int drawOrder, SceneNode? to) => new() { duration = duration, item = icon, order = drawOrder, target = to };

    /// <summary>Starts the flight; it belongs to <paramref name="owner"/>, whose routines ending lands it at once.</summary>
    public void Play(object owner) => Engine.current.routines.Start(owner, Flying());

    /// <summary>Puts the icon at its target at once.</summary>
    public void Land() => progress = 1f;

    IEnumerator Flying()
    {
        var clock = Engine.current.clock;
        try
        {
            while (progress < 1f)
            {
                yield return null;
                progress = duration > 0f ? Math.Min(1f, progress + clock.unscaledDeltaTime / duration) : 1f;
            }
        }
        finally
        {
            Land();
        }
    }
}
