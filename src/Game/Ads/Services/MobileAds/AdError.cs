/*
 * Carries a failure's code and readable text to load completions and OnAdFullScreenContentFailed
 * handlers.
 */
namespace Game.Ads.Services.MobileAds;

public sealed record AdError(AdErrorCode Code, string Message);
