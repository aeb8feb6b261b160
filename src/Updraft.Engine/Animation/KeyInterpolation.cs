namespace Updraft.Engine.Animation;

/// <summary>How a clip moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Constant speed from key to key.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next (smoothstep), so poses settle instead of bouncing.</summary>
    Smooth,
}
