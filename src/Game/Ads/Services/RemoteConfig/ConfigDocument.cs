using System.Text.Json;
using System.Text.Unicode;

namespace Game.Ads.Services.RemoteConfig;

/// <summary>
/// Reads a configuration document: one JSON object of booleans, numbers and strings, in UTF-8
/// with or without a byte-order mark. Every way a document can be unusable is a
/// <see cref="RemoteConfigFetchException"/>.
/// </summary>
internal static class ConfigDocument
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static Dictionary<string, ConfigValue> Parse(ReadOnlySpan<byte> utf8, Func<string, ConfigValueKind?> expectedKind)
    {
        if (utf8.StartsWith(ByteOrderMark))
        {
            utf8 = utf8[ByteOrderMark.Length..];
        }
        // The reader checks the bytes between texts but leaves those inside texts to be found
        // when they are read, so check them all first.
        if (!Utf8.IsValid(utf8))
        {
            throw new RemoteConfigFetchException("The configuration is not valid UTF-8.");
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException ex)
        {
            throw new RemoteConfigFetchException($"The configuration is not JSON: {ex.Message}", ex);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigFetchException($"The configuration must be a JSON object, not {document.RootElement.ValueKind}.");
            }
            try
            {
                return Values(document.RootElement, expectedKind);
            }
            catch (InvalidOperationException ex)
            {
                // An escaped lone surrogate is valid UTF-8 but no text.
                throw new RemoteConfigFetchException($"The configuration holds a text that is not valid Unicode: {ex.Message}", ex);
            }
        }
    }

    private static Dictionary<string, ConfigValue> Values(JsonElement root, Func<string, ConfigValueKind?> expectedKind)
    {
        var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value.ValueKind switch
            {
                JsonValueKind.True or JsonValueKind.False => new ConfigValue(ConfigValueKind.Boolean, property.Value.GetBoolean() ? bool.TrueString : bool.FalseString, true),
                JsonValueKind.Number => new ConfigValue(ConfigValueKind.Number, property.Value.GetRawText(), true),
                JsonValueKind.String => new ConfigValue(ConfigValueKind.String, property.Value.GetString() ?? string.Empty, true),
                _ => throw new RemoteConfigFetchException($"The value of '{property.Name}' is {property.Value.ValueKind}, not a boolean, number or string."),
            };
            if (expectedKind(property.Name) is { } expected && expected != value.Kind)
            {
                throw new RemoteConfigFetchException($"The value of '{property.Name}' is a {value.Kind}, not a {expected}.");
            }
            values[property.Name] = value;
        }
        return values;
    }
}
