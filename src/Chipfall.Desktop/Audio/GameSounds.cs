using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The window's sounds played as the game's effects, at the player's effects volume.</summary>
public sealed class GameSounds : ISoundOutput
{
    public void Play(string name) => AudioAssistant.Shot(name);
}
