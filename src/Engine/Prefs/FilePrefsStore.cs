using System.Text.Json;

namespace Brawnloft.Engine;

/// <summary>
/// The store as one JSON file. A save writes a temporary file, flushes it to disk and renames
/// it over the old one, so a crash leaves either the old file or the new one, never half of
/// one. A file that cannot be read is moved aside and play starts fresh.
/// </summary>
public sealed class FilePrefsStore : MemoryPrefsStore
{
    public string Path { get; }

    /// <summary>Where an unreadable file was moved, if that happened at load.</summary>
    public string? SetAsidePath { get; }

    public string TempPath => Path + ".tmp";

    public FilePrefsStore(string path, LogHub? log = null, Func<DateTime>? now = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        // A temporary file is whole once it parses (it is flushed before the rename), so a crash
        // just before the rename left the newest save in it; a half-written one is dropped.
        if (File.Exists(TempPath))
        {
            if (TryLoad(TempPath))
            {
                File.Move(TempPath, Path, overwrite: true);
                return;
            }
            File.Delete(TempPath);
        }
        if (!File.Exists(Path)) return;

        try
        {
            Load(File.ReadAllBytes(Path));
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            values.Clear();
            var stamp = (now ?? (() => DateTime.Now))().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            SetAsidePath = $"{Path}.unreadable-{stamp}";
            File.Move(Path, SetAsidePath, overwrite: true);
            log?.Write(LogLevel.Error,
                $"Saved progress at {Path} could not be read ({ex.Message}); moved it to {SetAsidePath} and starting fresh.");
        }
    }

    bool TryLoad(string file)
    {
        try
        {
            Load(File.ReadAllBytes(file));
            return true;
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            values.Clear();
            return false;
        }
    }

    static bool IsUnreadable(Exception ex) =>
        ex is JsonException or FormatException or InvalidDataException or InvalidOperationException
            or IOException or UnauthorizedAccessException;

    void Load(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not an object");
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            var e = prop.Value;
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type)
                || !e.TryGetProperty("value", out var value))
                throw new InvalidDataException($"entry '{prop.Name}' is not a typed value");
            values[prop.Name] = type.GetString() switch
            {
                "int" => PrefValue.Of(value.GetInt32()),
                // floats travel as their bit pattern so they come back exactly
                "float" => PrefValue.Of(BitConverter.Int32BitsToSingle(value.GetInt32())),
                "string" => PrefValue.Of(value.GetString() ?? throw new InvalidDataException($"entry '{prop.Name}' has no text")),
                var other => throw new InvalidDataException($"entry '{prop.Name}' has unknown type '{other}'"),
            };
        }
    }

    protected override void Write()
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    json.WriteStartObject(key);
                    switch (v.Kind)
                    {
                        case PrefKind.Int:
                            json.WriteString("type", "int");
                            json.WriteNumber("value", v.Int);
                            break;
                        case PrefKind.Float:
                            json.WriteString("type", "float");
                            json.WriteNumber("value", BitConverter.SingleToInt32Bits(v.Float));
                            json.WriteString("reads", v.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                            break;
                        default:
                            json.WriteString("type", "string");
                            json.WriteString("value", v.String);
                            break;
                    }
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        AfterTempWritten?.Invoke();
        File.Move(TempPath, Path, overwrite: true);
    }

    /// <summary>Test seam: runs between the flushed temporary write and the rename.</summary>
    internal Action? AfterTempWritten { get; set; }
}
