using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The profile on the device: read at start, and never lost to a write over a document that did not read.</summary>
public static class UserUtils
{
    public const string userSaveKey = CurrentUser.userSaveKey;

    /// <summary>Where a stored profile that cannot be read is kept, for a person to look at.</summary>
    public const string userBackupKey = "currentUser.bad";

    /// <summary>
    /// The stored profile; a new one when there is none. A stored text that does not read is moved to
    /// "currentUser.bad" with one error, and a new profile begins.
    /// </summary>
    public static CurrentUser ReadProfileFromDevice()
    {
        var prefs = Engine.current.prefs;
        var text = prefs.GetString(userSaveKey);
        if (text.Length == 0)
            return new CurrentUser();
        try
        {
            return CurrentUser.Deserialize(SafeXml.Parse(text).Root!);
        }
        catch (Exception failure) when (failure is FormatException or System.Xml.XmlException)
        {
            prefs.SetString(userBackupKey, text);
            prefs.DeleteKey(userSaveKey);
            prefs.Flush();
            Log.Error($"The stored profile cannot be read ({failure.Message}); it was kept under \"{userBackupKey}\" and a new profile begins.");
            return new CurrentUser();
        }
    }

    /// <summary>Writes the profile document under "currentUser" and flushes the preferences.</summary>
    public static void WriteProfileOnDevice(CurrentUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        // A rehearsal of a level being made changes nothing the player keeps.
        if (Rehearsal.current is not null)
            return;
        var prefs = Engine.current.prefs;
        prefs.SetString(userSaveKey, user.Serialize().ToString());
        prefs.Flush();
    }

    public static void RemoveProfileFromDevice()
    {
        var prefs = Engine.current.prefs;
        prefs.DeleteKey(userSaveKey);
        prefs.Flush();
    }
}
