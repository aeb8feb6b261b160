using Updraft.Engine.Rendering;

namespace Updraft.Game.Effects;

/// <summary>
/// The game's looks, registered with the engine under the names materials and effects find them by.
/// Touching any of them registers all four, once; the scene builder does so before anything is made.
/// </summary>
public static class GameShaders
{
    /// <summary>The world's look: lit, glowing, striped ground.</summary>
    public static Shader DiffuseEmission { get; } = Shader.Register("Diffuse-Emission", ShadingModel.LitEmission, RenderQueues.Geometry,
        ShaderProperty.OfColor("_Color", Color.White),
        ShaderProperty.OfColor("_EmissionColor", Color.Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f),
        ShaderProperty.OfColor("_StripeColor", Color.White),
        ShaderProperty.OfFloat("_StripeWidth", 0f));

    /// <summary>The player fading while it passes through things.</summary>
    public static Shader DiffuseTransparent { get; } = Shader.Register("Diffuse-Transparent", ShadingModel.LitTransparent, RenderQueues.Transparent,
        ShaderProperty.OfColor("_Color", Color.White),
        ShaderProperty.OfColor("_EmissionColor", Color.Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f),
        ShaderProperty.OfFloat("_MainAlpha", 1f));

    /// <summary>The grey of a locked entry and of the end of a run.</summary>
    public static Shader GrayscaleTransparent { get; } = Shader.Register("GrayscaleLolTransparent", ShadingModel.GreyscaleTransparent, RenderQueues.Transparent,
        ShaderProperty.OfColor("_Color", Color.White),
        ShaderProperty.OfColor("_EmissionColor", Color.Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f),
        ShaderProperty.OfFloat("_MainAlpha", 1f));

    /// <summary>One flat colour.</summary>
    public static Shader UnlitColor { get; } = Shader.Register("Unlit/Color", ShadingModel.Unlit, RenderQueues.Geometry,
        ShaderProperty.OfColor("_Color", Color.White));

    /// <summary>Registers the looks if nothing has yet; safe to call any number of times.</summary>
    public static void Register() => _ = DiffuseEmission;
}
