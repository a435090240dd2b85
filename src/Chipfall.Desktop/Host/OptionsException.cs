namespace Chipfall.Desktop;

/// <summary>A command line the program cannot follow; the message is one line for the user.</summary>
public sealed class OptionsException(string message) : Exception(message);
