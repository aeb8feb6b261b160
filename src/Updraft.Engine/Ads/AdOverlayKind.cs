/*
 * Lets a full-screen advertisement report its kind; None is the default value.
 */
namespace Updraft.Engine.Ads;

public enum AdOverlayKind { None, Interstitial, Rewarded }
