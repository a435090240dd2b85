namespace Chipfall.Engine;

/// <summary>
/// The key/value store of texts, integers and floats that outlives the program. A key holds one value of one
/// kind; reading it as another kind gives the default. Changes reach the disk on <see cref="Flush"/>.
/// </summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    void Flush();
}
