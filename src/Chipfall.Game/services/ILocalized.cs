namespace Qorvan.GameCore;

/// <summary>An object that shows texts by phrase key: it names every key it needs, so the phrase files can be checked against them.</summary>
public interface ILocalized
{
    IEnumerable<string> RequriedLocalizationKeys();
}
