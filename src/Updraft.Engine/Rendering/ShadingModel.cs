namespace Updraft.Engine.Rendering;

/// <summary>The GPU programme a shader is drawn with; what it reads comes from the shader's properties.</summary>
public enum ShadingModel
{
    /// <summary>
    /// Lit diffuse × vertex colour × "_Color", plus "_EmissionColor" × "_EmissionColorPower". With a
    /// "_StripeWidth" above 0, every second band of that many metres along the world's z axis takes
    /// "_StripeColor" instead of the vertex colour (striped ground without extra geometry). The
    /// world is drawn with it, so it alone gets the large-face, stripe and instanced variants.
    /// </summary>
    LitEmission,

    /// <summary>The emission look, blended with opacity "_MainAlpha".</summary>
    LitTransparent,

    /// <summary>The lit colour turned grey, with the glow added on top and opacity "_MainAlpha".</summary>
    GreyscaleTransparent,

    /// <summary>One flat colour, "_Color", unlit (fog still applies).</summary>
    Unlit,
}
