using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fuzzo.Platform.Store;

/// <summary>
/// The progress file's text: one object per kind, so a hand-edited file still says what each value is:
/// {"int":{"haveCoins":1000},"float":{"music":0.6},"string":{"PlayerName":"Fuzzo_123"}}.
/// A value that does not fit its section is dropped on its own; a document of the wrong shape is rejected whole.
/// Of a key given more than once, the last readable value wins. Unknown sections are ignored.
/// </summary>
internal static class ProgressJson
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    // An escape (\uXXXX) is the widest form one UTF-16 char can take in the file.
    private const int MaxTextBytes = StoredValue.MaxTextLength * 6;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // The file is local and read by people, not pasted into web pages, so keep non-ASCII names legible.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The map held by the document, or null when it is not a progress document.</summary>
    public static OrderedDictionary<string, StoredValue>? Read(ReadOnlySpan<byte> utf8)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8.StartsWith(bom)) utf8 = utf8[bom.Length..];
        // The reader checks UTF-8 only in the values it decodes; bad bytes anywhere mean the file itself is damaged.
        if (!System.Text.Unicode.Utf8.IsValid(utf8)) return null;
        try
        {
            return ReadDocument(utf8);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static void Write(System.Buffers.IBufferWriter<byte> target, IReadOnlyDictionary<string, StoredValue> values)
    {
        using var writer = new Utf8JsonWriter(target, WriterOptions);
        writer.WriteStartObject();
        WriteSection(writer, values, StoredKind.Int, IntSection);
        WriteSection(writer, values, StoredKind.Float, FloatSection);
        WriteSection(writer, values, StoredKind.String, StringSection);
        writer.WriteEndObject();
    }

    private static OrderedDictionary<string, StoredValue>? ReadDocument(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;

        var values = new OrderedDictionary<string, StoredValue>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool known = TrySection(ref reader, out var kind);
            reader.Read();
            if (!known)
            {
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartObject) return null;
            ReadSection(ref reader, kind, values);
        }

        // The root must close here with nothing after it; the reader itself rejects trailing text.
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return null;
        return values;
    }

    private static bool TrySection(ref Utf8JsonReader reader, out StoredKind kind)
    {
        kind = StoredKind.Int;
        if (reader.ValueTextEquals(IntSection)) return true;
        kind = StoredKind.Float;
        if (reader.ValueTextEquals(FloatSection)) return true;
        kind = StoredKind.String;
        return reader.ValueTextEquals(StringSection);
    }

    private static void ReadSection(ref Utf8JsonReader reader, StoredKind kind, OrderedDictionary<string, StoredValue> values)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = TryText(ref reader);
            reader.Read();
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                reader.Skip();
                continue;
            }
            if (key is not null && TryValue(ref reader, kind, out var value)) values[key] = value;
        }
    }

    private static bool TryValue(ref Utf8JsonReader reader, StoredKind kind, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case StoredKind.Int:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int i)) return false;
                value = StoredValue.Of(i);
                return true;
            case StoredKind.Float:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float f) || !float.IsFinite(f)) return false;
                value = StoredValue.Of(f);
                return true;
            default:
                if (reader.TokenType != JsonTokenType.String) return false;
                string? text = TryText(ref reader);
                if (text is null) return false;
                value = StoredValue.Of(text);
                return true;
        }
    }

    /// <summary>The current name or string, or null when it is too long or not well-formed text.</summary>
    private static string? TryText(ref Utf8JsonReader reader)
    {
        long raw = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        if (raw > MaxTextBytes) return null;
        string? text;
        try
        {
            text = reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null; // an escaped lone surrogate
        }
        return StoredValue.IsStorableText(text) ? text : null;
    }

    private static void WriteSection(Utf8JsonWriter writer, IReadOnlyDictionary<string, StoredValue> values, StoredKind kind, string name)
    {
        writer.WriteStartObject(name);
        foreach (var pair in values)
        {
            var value = pair.Value;
            if (value.Kind != kind || !value.IsStorable || !StoredValue.IsStorableText(pair.Key)) continue;
            switch (kind)
            {
                case StoredKind.Int: writer.WriteNumber(pair.Key, value.Int); break;
                case StoredKind.Float: writer.WriteNumber(pair.Key, value.Float); break;
                default: writer.WriteString(pair.Key, value.String); break;
            }
        }
        writer.WriteEndObject();
    }
}
