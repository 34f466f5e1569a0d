/*
 * Turns UTF-8 JSON bytes into a dictionary of typed values, all or nothing: the first property of
 * a wrong shape or kind throws RemoteConfigFetchException, so no partial result gets out. Parse
 * checks the text, then its root, then converts each property and compares its kind with what the
 * caller's expectedKind delegate answers for that name. Each value is kept as text beside its
 * kind.
 */
using System.Text.Json;

namespace Game.Ads.Platform.RemoteConfig;

/// <summary>Reads a configuration document: one JSON object of booleans, numbers and strings.</summary>
internal static class ConfigDocument
{
    public static Dictionary<string, ConfigValue> Parse(ReadOnlySpan<byte> utf8, Func<string, ConfigValueKind?> expectedKind)
    {
        JsonDocument document;
        try
        {
            // The document needs memory it can hold on to, which a span cannot give, hence the
            // copy. Nesting beyond four levels fails here as a JsonException.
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
            var values = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value.ValueKind switch
                {
                    JsonValueKind.True or JsonValueKind.False => new ConfigValue(ConfigValueKind.Boolean, property.Value.GetBoolean() ? bool.TrueString : bool.FalseString, true),
                    JsonValueKind.Number => new ConfigValue(ConfigValueKind.Number, property.Value.GetRawText(), true),
                    JsonValueKind.String => new ConfigValue(ConfigValueKind.String, property.Value.GetString() ?? string.Empty, true),
                    _ => throw new RemoteConfigFetchException($"The value of '{property.Name}' is {property.Value.ValueKind}, not a boolean, number or string."),
                };
                // A null answer means the caller expects no particular kind, so the value passes
                // unchecked.
                if (expectedKind(property.Name) is { } expected && expected != value.Kind)
                {
                    throw new RemoteConfigFetchException($"The value of '{property.Name}' is a {value.Kind}, not a {expected}.");
                }
                // When a name is repeated, each occurrence is checked and the last one wins.
                values[property.Name] = value;
            }
            return values;
        }
    }
}
