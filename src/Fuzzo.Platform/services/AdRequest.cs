/*
 * Pairs an ad action with a placement number, compared by value.
 */
namespace Fuzzo.Platform.Services;

public enum AdKind { Interstitial, Banner, HideBanner, HideNative, LoadRewarded, ShowRewarded }

public readonly record struct AdRequest(AdKind Kind, int Placement);
