namespace Updraft.Ads;

/// <summary>A banner size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height);

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition { Top, Bottom }
