/*
 * Keeps typed preference values in a dictionary and tracks whether they still need writing.
 * Setters go through Set, which marks the store changed; Save then calls the virtual Write, which
 * does nothing here and which FilePrefsStore overrides to reach the disk. Getters never convert: a
 * missing key or a value of another type gives the caller's default, and the mismatch is logged.
 */
using System.Globalization;

namespace Brawnloft.Engine;

/// <summary>A store that lives in memory: tests and --fresh runs.</summary>
public class MemoryPrefsStore : IPrefsStore
{
    protected readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys whose type mismatch was already reported, so a getter called every frame does not flood
    /// the log.
    /// </summary>
    readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }
    public long Version { get; private set; }
    public int SaveCount { get; private set; }

    /// <summary>Where a key read as the wrong type is reported; the world fills it in.</summary>
    public LogHub? Log { get; set; }

    public IReadOnlyDictionary<string, PrefValue> Values => values;

    public virtual SaveProblem? Problem => null;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PrefKind.Int) return v.Int;
        // Add returns false for a key already reported, so later wrong reads stay silent, even
        // ones asking for a different type.
        if (warnedKeys.Add(key)) WarnWrongType(key, v.Kind, PrefKind.Int, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PrefKind.Float) return v.Float;
        if (warnedKeys.Add(key)) WarnWrongType(key, v.Kind, PrefKind.Float, defaultValue.ToString("R", CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PrefKind.String) return v.String!;
        if (warnedKeys.Add(key)) WarnWrongType(key, v.Kind, PrefKind.String, $"\"{defaultValue}\"");
        return defaultValue;
    }

    // A hand-edited or old save, most likely: the default keeps the game going, the log says why.
    void WarnWrongType(string key, PrefKind stored, PrefKind wanted, string defaultText) =>
        Log?.Write(LogLevel.Warning,
            $"Saved value '{key}' is a {Name(stored)}, not a {Name(wanted)}; using {defaultText} instead.");

    static string Name(PrefKind kind) => kind switch
    {
        PrefKind.Int => "whole number",
        PrefKind.Float => "float",
        _ => "string",
    };

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    /// <summary>
    /// Null is stored as an empty text, which lets GetString return a String entry without a null
    /// check.
    /// </summary>
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        // The new value may have another type, so a later mismatch is reported afresh.
        warnedKeys.Remove(key);
        MarkChanged();
    }

    /// <summary>Marks the store as needing a write, e.g. after dropping bad entries at load.</summary>
    protected void MarkChanged()
    {
        IsDirty = true;
        // Grows even when the same value is set again, and a save does not reset it.
        Version++;
    }

    public void Save()
    {
        if (!IsDirty) return;
        // If Write throws, the lines below are skipped: the store stays dirty and the next Save
        // tries again.
        Write();
        IsDirty = false;
        SaveCount++;
    }

    protected virtual void Write() { }
}
