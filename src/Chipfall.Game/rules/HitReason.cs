/*
 * Says why slots are hit; HitContext carries it to listeners.
 */
namespace Qorvan.GameCore;

public enum HitReason
{
    Unknown = 0,
    Matching = 1,
    BombExplosion = 2,
    Reaction = 3,
}
