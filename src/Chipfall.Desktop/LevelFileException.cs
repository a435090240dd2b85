namespace Chipfall.Desktop;

/// <summary>The level asked for cannot be shown; the message is one line for the user.</summary>
public sealed class LevelFileException(string message, Exception? inner = null) : Exception(message, inner);
