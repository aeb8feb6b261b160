namespace Updraft.Engine.Rendering;

/// <summary>How much a window draws, for slow machines.</summary>
public enum GraphicsQuality
{
    /// <summary>No multisampling; props drawn near the camera only.</summary>
    Low,

    /// <summary>No multisampling; every prop, far ones in low detail.</summary>
    Medium,

    /// <summary>4× multisampling; every prop, far ones in low detail.</summary>
    High,
}
