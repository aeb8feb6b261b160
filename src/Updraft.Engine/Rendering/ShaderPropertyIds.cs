namespace Updraft.Engine.Rendering;

/// <summary>Ids of the properties the game's shaders read, looked up once.</summary>
public static class ShaderPropertyIds
{
    /// <summary>"_Color": albedo tint (multiplies the vertex colours).</summary>
    public static readonly int Color = Shader.PropertyToId("_Color");

    /// <summary>"_EmissionColor": colour of the glow.</summary>
    public static readonly int EmissionColor = Shader.PropertyToId("_EmissionColor");

    /// <summary>"_EmissionColorPower": strength of the glow; 0 = none.</summary>
    public static readonly int EmissionColorPower = Shader.PropertyToId("_EmissionColorPower");

    /// <summary>"_MainAlpha": opacity of the whole model on the transparent shaders; 1 = opaque.</summary>
    public static readonly int MainAlpha = Shader.PropertyToId("_MainAlpha");

    /// <summary>"_StripeColor": colour of every second ground stripe.</summary>
    public static readonly int StripeColor = Shader.PropertyToId("_StripeColor");

    /// <summary>"_StripeWidth": width of a ground stripe along z in metres; 0 = no stripes.</summary>
    public static readonly int StripeWidth = Shader.PropertyToId("_StripeWidth");
}
