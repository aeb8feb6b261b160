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

/// <summary>The names a player writes for a <see cref="GraphicsQuality"/>: "low", "medium", "high".</summary>
public static class GraphicsQualityNames
{
    public const string Choices = "low, medium or high";

    public static string Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => "low",
        GraphicsQuality.Medium => "medium",
        _ => "high",
    };

    /// <summary>Reads one of the three names, in any letter case; false for anything else.</summary>
    public static bool TryParse(string? text, out GraphicsQuality quality)
    {
        foreach (var q in (ReadOnlySpan<GraphicsQuality>)[GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High])
        {
            if (string.Equals(text, Of(q), StringComparison.OrdinalIgnoreCase))
            {
                quality = q;
                return true;
            }
        }
        quality = GraphicsQuality.High;
        return false;
    }
}
