/*
 * Holds the shaders that the rendering tests look up by name or use directly. All four are
 * registered by the static initialisers, which the runtime runs once, in the order written.
 * Register only reads Lit, but that read sets off the initialisers of the whole class, so it can
 * be called before every test without registering a name twice, which Shader.Register refuses.
 */
using Updraft.Engine.Rendering;

namespace Updraft.Engine.Tests.Rendering;

/// <summary>Shaders of the engine's tests, one per shading model, registered once per test run.</summary>
internal static class TestShaders
{
    public static Shader Lit { get; } = Shader.Register("Test/Lit", ShadingModel.LitEmission, RenderQueues.Geometry,
        ShaderProperty.OfColor("_Color", Color.White),
        ShaderProperty.OfColor("_EmissionColor", Color.Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f));

    /// <summary>
    /// Shares Lit's emission properties and adds _MainAlpha, so tests can switch between the two
    /// and see which values last.
    /// </summary>
    public static Shader Fade { get; } = Shader.Register("Test/Fade", ShadingModel.LitTransparent, RenderQueues.Transparent,
        ShaderProperty.OfColor("_Color", Color.White),
        ShaderProperty.OfColor("_EmissionColor", Color.Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f),
        ShaderProperty.OfFloat("_MainAlpha", 1f));

    public static Shader Grey { get; } = Shader.Register("Test/Grey", ShadingModel.GreyscaleTransparent, RenderQueues.Transparent,
        ShaderProperty.OfColor("_Color", Color.White),
        ShaderProperty.OfColor("_EmissionColor", Color.Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f),
        ShaderProperty.OfFloat("_MainAlpha", 1f));

    /// <summary>
    /// Declares only _Color, which makes it the case for reading properties that a shader doesn't
    /// have.
    /// </summary>
    public static Shader Flat { get; } = Shader.Register("Test/Flat", ShadingModel.Unlit, RenderQueues.Geometry,
        ShaderProperty.OfColor("_Color", Color.White));

    /// <summary>Registers them if nothing has yet, for tests that make materials by name.</summary>
    public static void Register() => _ = Lit;
}
