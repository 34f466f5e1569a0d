/*
 * Pairs a code for branching with a message for reading.
 */
namespace Game.Ads.Platform.MobileAds;

public sealed record AdError(AdErrorCode Code, string Message);
