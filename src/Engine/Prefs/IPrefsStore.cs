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

    /// <summary>Writes the changes; throws (a <see cref="SaveFailedException"/> for file trouble) when they did not reach the disk.</summary>
    void Save();

    /// <summary>True while changes have not been written.</summary>
    bool IsDirty { get; }

    /// <summary>Grows with every change.</summary>
    long Version { get; }

    /// <summary>Why this store keeps progress in memory only for the rest of the run, or null while it can write.</summary>
    SaveProblem? Problem => null;
}
