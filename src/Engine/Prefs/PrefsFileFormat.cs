using System.Globalization;
using System.Text.Json;

namespace Brawnloft.Engine;

/// <summary>
/// The save file: one JSON object of entries { "type": "int" | "float" | "string", "value": ... }.
/// Floats travel as their bit pattern, so they come back exactly; "reads" beside it is for people.
/// Reading goes entry by entry, so one bad value costs that value and nothing else.
/// </summary>
internal static class PrefsFileFormat
{
    /// <summary>An entry that could not be used; a null key means the rest of the file from that point.</summary>
    public readonly record struct Dropped(string? Key, string Reason);

    static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Adds every usable entry of <paramref name="bytes"/> to <paramref name="into"/>.</summary>
    public static void Read(ReadOnlySpan<byte> bytes, Dictionary<string, PrefValue> into, List<Dropped> dropped)
    {
        // Editors on some systems put a byte-order mark in front; it is not part of the JSON.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        string? last = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                dropped.Add(new(null, "the file is not a JSON object"));
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                var value = JsonElement.ParseValue(ref reader);
                last = key;
                if (TryEntry(value, out var v, out string? why)) into[key] = v;
                else dropped.Add(new(key, why!));
            }
            if (reader.TokenType != JsonTokenType.EndObject)
                dropped.Add(new(null, Where(last) + "the file does not go on as a list of entries"));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Truncated or garbled from here on: what was read before still counts.
            dropped.Add(new(null, Where(last) + ex.Message));
        }
    }

    static string Where(string? last) => last == null ? "" : $"after entry '{last}': ";

    static bool TryEntry(JsonElement e, out PrefValue value, out string? why)
    {
        value = default;
        why = null;
        try
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type)
                || !e.TryGetProperty("value", out var v))
                why = "not a typed value";
            else if (type.ValueKind != JsonValueKind.String)
                why = "its type is not a text";
            else switch (type.GetString())
            {
                case "int":
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) value = PrefValue.Of(i);
                    else why = $"{v.GetRawText()} is not a 32-bit whole number";
                    break;
                case "float":
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int bits)) value = PrefValue.Of(BitConverter.Int32BitsToSingle(bits));
                    else why = $"{v.GetRawText()} is not the bit pattern of a float";
                    break;
                case "string":
                    if (v.ValueKind == JsonValueKind.String) value = PrefValue.Of(v.GetString()!);
                    else why = $"{v.GetRawText()} is not a text";
                    break;
                case var other:
                    why = $"unknown type '{other}'";
                    break;
            }
        }
        catch (InvalidOperationException ex)
        {
            // e.g. a text with half a surrogate pair
            why = ex.Message;
        }
        if (why != null && why.Length > 200) why = why[..200] + "...";
        return why == null;
    }

    public static void Write(Stream stream, IReadOnlyDictionary<string, PrefValue> values)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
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
                    json.WriteString("reads", v.Float.ToString("R", CultureInfo.InvariantCulture));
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
}
