/*
 * Carries what a finished rewarded video hands to its reward callback.
 */
namespace Game.Ads.Platform.MobileAds;

public sealed record Reward(string Type, double Amount);
