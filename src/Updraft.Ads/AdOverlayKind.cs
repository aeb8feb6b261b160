/*
 * Tells the two full-window advertisements apart; None means nothing is showing.
 */
namespace Updraft.Ads;

public enum AdOverlayKind { None, Interstitial, Rewarded }
