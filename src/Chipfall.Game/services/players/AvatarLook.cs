namespace Qorvan.GameCore;

/// <summary>
/// How a player's picture is drawn: a face of <see cref="skin"/> with <see cref="hair"/> of a <see cref="style"/>
/// on a disc of <see cref="background"/>. The game draws it itself; no picture is downloaded.
/// </summary>
public sealed record AvatarLook(LookColour background, LookColour skin, LookColour hair, AvatarLook.Hair style)
{
    public enum Hair
    {
        Short,
        Long,
        Curly,
        Bun,
        Bald,
    }
}
