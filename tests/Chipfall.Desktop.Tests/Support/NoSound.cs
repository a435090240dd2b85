namespace Chipfall.Desktop.Tests.Support;

/// <summary>A sound output that plays nothing, for the desktop's clip player in headless tests.</summary>
public sealed class NoSound : ISoundOutput
{
    public void Play(string name)
    {
    }
}
