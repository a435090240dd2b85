namespace Qorvan.GameCore;

/// <summary>
/// How the window draws one board prototype: the painter that draws it, its colour, its layer against the
/// chips, an optional second painter laid over it, and the burst the board plays when it is destroyed.
/// </summary>
/// <param name="file">The look table file and line the look was read from, for messages.</param>
public sealed record ContentLook(
    string prototype, string painter, LookColour colour, LookLayer layer, string? overlay, string? burst, string file, int line);
