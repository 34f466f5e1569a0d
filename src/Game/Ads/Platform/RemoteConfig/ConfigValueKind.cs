/*
 * Tells ConfigValue how to read its text and lets fetched kinds be checked.
 */
namespace Game.Ads.Platform.RemoteConfig;

public enum ConfigValueKind
{
    Boolean,
    Number,
    String,
}
