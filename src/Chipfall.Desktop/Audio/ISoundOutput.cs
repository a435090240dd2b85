namespace Chipfall.Desktop;

/// <summary>Where the window's own sounds go (a button's click): the game's effects, or nowhere in a test.</summary>
public interface ISoundOutput
{
    /// <summary>Plays the effect of that name; unknown names stay silent.</summary>
    void Play(string name);
}
