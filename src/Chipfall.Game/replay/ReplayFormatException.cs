namespace Qorvan.GameCore;

/// <summary>A replay file that cannot be played: the message names the file and the line or field.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
