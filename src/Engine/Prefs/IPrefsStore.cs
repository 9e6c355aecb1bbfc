namespace Brawnloft.Engine;

/// <summary>
/// The persistent key-value store of 32-bit integers, floats and strings. A key keeps the
/// type it was last written with; reading it as another type gives the default.
/// </summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void Save();

    /// <summary>True while changes have not been written.</summary>
    bool IsDirty { get; }

    /// <summary>Grows with every change; the world uses it to save a few seconds after the last one.</summary>
    long Version { get; }
}
