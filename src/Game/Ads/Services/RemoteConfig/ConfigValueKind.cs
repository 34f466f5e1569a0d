/*
 * Tags what a ConfigValue's text stands for, so parsing can refuse mismatches.
 */
namespace Game.Ads.Services.RemoteConfig;

public enum ConfigValueKind
{
    Boolean,
    Number,
    String,
}
