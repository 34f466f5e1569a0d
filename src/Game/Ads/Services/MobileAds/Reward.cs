/*
 * Carries the reward passed to the callback given to RewardedAd.Show.
 */
namespace Game.Ads.Services.MobileAds;

public sealed record Reward(string Type, double Amount);
