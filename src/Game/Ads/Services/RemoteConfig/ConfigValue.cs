using System.Globalization;

namespace Game.Ads.Services.RemoteConfig;

/// <summary>One typed value of the configuration; a key the client does not hold reads as <see cref="Missing"/>.</summary>
public readonly record struct ConfigValue(ConfigValueKind Kind, string Text, bool Exists)
{
    public static readonly ConfigValue Missing = new(ConfigValueKind.String, string.Empty, false);

    /// <summary>True only for a true boolean, or a text that says "true"; anything else reads false.</summary>
    public bool BooleanValue => Kind switch
    {
        ConfigValueKind.Boolean => Text == bool.TrueString,
        ConfigValueKind.String => bool.TryParse(Text, out var parsed) && parsed,
        _ => false,
    };

    public static ConfigValue From(object value) => value switch
    {
        bool b => new(ConfigValueKind.Boolean, b ? bool.TrueString : bool.FalseString, true),
        string s => new(ConfigValueKind.String, s, true),
        int or long or float or double or decimal => new(ConfigValueKind.Number, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "0", true),
        _ => throw new ArgumentException($"A configuration value must be a bool, a number or a string, not {value.GetType().Name}.", nameof(value)),
    };
}
