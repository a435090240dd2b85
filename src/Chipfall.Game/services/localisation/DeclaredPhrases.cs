namespace Qorvan.GameCore;

/// <summary>The phrase keys the game's own objects declare, each with the object that asks for it.</summary>
public static class DeclaredPhrases
{
    public static IEnumerable<(string key, string owner)> Of(GameRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ILocalized[] owners = [root.localization, root.profile, root.boosters, root.store, root.wheel, root.pigInAPoke, root.online, root.services];
        return owners.Concat(Content.GetPrototypeList<LevelRule>()).SelectMany(Of);
    }

    public static IEnumerable<(string key, string owner)> Of(ILocalized owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var name = owner is ILiveContent { name: { Length: > 0 } named } ? named : owner.GetType().Name;
        return owner.RequriedLocalizationKeys().Select(key => (key, name));
    }
}
