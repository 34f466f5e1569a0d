/*
 * Converts the store's values to and from JSON. Read checks the outer shape first and returns a
 * reason if that fails, before touching the caller's collections; it then passes each entry to
 * ReadEntry, which puts it in the dictionary or the skipped list. Write produces the same shape
 * through a writer that the caller owns.
 */
using System.Text;
using System.Text.Json;

namespace Runtime.Storage;

/// <summary>
/// The file format of the store: <c>{"format":1,"values":{"key":{"int":1},"key2":{"float":0.5},"key3":{"string":"x"}}}</c>.
/// Reading takes what can be read: a file that is not such a document is damaged, but one
/// value that cannot be read only falls back to its default.
/// </summary>
internal static class StoreDocument
{
    /// <summary>
    /// Write stamps this number and Read accepts no other, so changing it makes existing files
    /// count as damaged.
    /// </summary>
    private const int FormatVersion = 1;

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="values"/>; each value that cannot be read is
    /// named in <paramref name="skipped"/>. Returns the reason when the file as a whole is not a store.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, Dictionary<string, StoredValue> values, List<string> skipped)
    {
        // Editors that save UTF-8 with a byte-order mark leave a readable file.
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
        using (document)
        {
            var root = document.RootElement;
            // The order matters: TryGetProperty throws on anything but an object and TryGetInt32
            // on anything but a number, so each kind is checked first. A format of 2, 1.5 or "1"
            // is refused.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out var version) || version != FormatVersion
                || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                return "the file is not a store of this game";
            }
            foreach (var entry in entries.EnumerateObject())
            {
                ReadEntry(entry, values, skipped);
            }
        }
        return null;
    }

    /// <summary>
    /// Floats must be finite, since the writer throws on NaN and infinity.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case StoredKind.Int:
                    writer.WriteNumber("int", value.Int);
                    break;
                case StoredKind.Float:
                    writer.WriteNumber("float", value.Float);
                    break;
                default:
                    writer.WriteString("string", value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void ReadEntry(JsonProperty entry, Dictionary<string, StoredValue> values, List<string> skipped)
    {
        string key;
        try
        {
            key = entry.Name;
        }
        catch (InvalidOperationException)
        {
            skipped.Add("a key that is not valid text");
            return;
        }
        var problem = TryReadValue(entry.Value, out var value);
        if (problem is null)
        {
            values[key] = value;
        }
        else
        {
            // A repeated key follows its last entry: if that one is bad, the value read earlier is
            // dropped too, so the key falls back to its default.
            values.Remove(key);
            skipped.Add($"\"{Printable(key)}\" ({problem})");
        }
    }

    /// <summary>
    /// Returns null on success, otherwise the problem. The first type name found, in the order int,
    /// float, string, decides: a bad "int" is not rescued by a good "float" beside it.
    /// </summary>
    private static string? TryReadValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return "not a typed value";
        }
        if (element.TryGetProperty("int", out var i))
        {
            // Rejects 1.5 and 2147483648, which do not fit an int.
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out var n))
            {
                return "not a whole number in range";
            }
            value = new StoredValue(StoredKind.Int, n, 0f, null);
            return null;
        }
        if (element.TryGetProperty("float", out var f))
        {
            // A number too large for a float, such as 1e39, can parse as infinity, hence the
            // finite check.
            if (f.ValueKind != JsonValueKind.Number || !f.TryGetSingle(out var x) || !float.IsFinite(x))
            {
                return "not a number in range";
            }
            value = new StoredValue(StoredKind.Float, 0, x, null);
            return null;
        }
        if (element.TryGetProperty("string", out var s))
        {
            if (s.ValueKind != JsonValueKind.String)
            {
                return "not a string";
            }
            try
            {
                value = new StoredValue(StoredKind.String, 0, 0f, s.GetString());
                return null;
            }
            catch (InvalidOperationException)
            {
                return "not valid text";
            }
        }
        return "no known type";
    }

    /// <summary>A key as it can go into a log line: control characters escaped, long keys cut.</summary>
    private static string Printable(string key)
    {
        const int MaxLength = 64;
        // If the 64th character opens a surrogate pair, the cut falls at 63 so that the pair is
        // not split.
        var cut = key.Length <= MaxLength ? key.Length : char.IsHighSurrogate(key[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        var text = new StringBuilder();
        foreach (var c in key.AsSpan(0, cut))
        {
            if (char.IsControl(c) || c is '"' or '\\')
            {
                text.Append($"\\u{(int)c:x4}");
            }
            else
            {
                text.Append(c);
            }
        }
        return cut < key.Length ? text.Append('…').ToString() : text.ToString();
    }
}
