namespace Chipfall.Desktop;

/// <summary>Where the game's named sounds go: the speakers, or nowhere on a machine without a sound device.</summary>
public interface ISoundOutput
{
    /// <summary>Plays the sound named by the game ("SimpleChip/Destroying", "YouWin"); unknown names stay silent.</summary>
    void Play(string name);
}
