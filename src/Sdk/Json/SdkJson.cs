using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace KivSDK;

/// <summary>The JSON texts the SDK layer sends, in the exact forms the native side expects.</summary>
public static class SdkJson
{
    // Chinese role names and labels travel as they are, not as \u escapes.
    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, writerOptions)) write(writer);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>{"PosX": x, "PosY": y}; each float is widened first, so 0.7 travels as 0.699999988079071.</summary>
    public static string Position(float x, float y) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("PosX", (double)x);
        w.WriteNumber("PosY", (double)y);
        w.WriteEndObject();
    });

    /// <summary>One member, named after the key, holding the value as a string.</summary>
    public static string SingleMember(string name, string? value) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteString(name, value);
        w.WriteEndObject();
    });

    public static string Map(IEnumerable<KeyValuePair<string, string>> map) => Write(w =>
    {
        w.WriteStartObject();
        foreach (var (key, value) in map) w.WriteString(key, value);
        w.WriteEndObject();
    });

    /// <summary>
    /// {"eventId": id} plus "data" holding the event data as JSON. Data that is not JSON still
    /// reaches the SDK, as a string, so a bad label never loses the event.
    /// </summary>
    public static string CustomEvent(string eventId, string? eventData) => Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("eventId", eventId);
        if (!string.IsNullOrEmpty(eventData))
        {
            w.WritePropertyName("data");
            try
            {
                using var doc = JsonDocument.Parse(eventData);
                doc.RootElement.WriteTo(w);
            }
            catch (JsonException ex)
            {
                Log.Error("打点事件数据不是JSON：" + eventData + " (" + ex.Message + ")");
                w.WriteStringValue(eventData);
            }
        }
        w.WriteEndObject();
    });

    /// <summary>
    /// A member's value as text, the way a lenient reader gives it: strings as they are, numbers
    /// and booleans in their JSON spelling, null as null. Objects and arrays have no text.
    /// </summary>
    public static bool TryGetText(JsonElement element, out string? text)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String: text = element.GetString(); return true;
            case JsonValueKind.Number: text = element.GetRawText(); return true;
            case JsonValueKind.True: text = "true"; return true;
            case JsonValueKind.False: text = "false"; return true;
            case JsonValueKind.Null: text = null; return true;
            default: text = null; return false;
        }
    }
}
