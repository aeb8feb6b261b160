using Updraft.Engine.Rendering;

namespace Updraft.Game.Effects;

/// <summary>The material work the character effects share: collecting a model's own materials and the default look.</summary>
internal static class EffectMaterials
{
    /// <summary>
    /// Puts each renderer's shared material on the default shader (for every model that wears it) and then
    /// collects each renderer's own copy, so an effect tints this model only.
    /// </summary>
    public static void Collect<T>(List<T> renderers, Shader? defaultShader, List<Material> into) where T : MeshRenderer
    {
        foreach (var r in renderers)
        {
            if (r.SharedMaterial is { } shared && defaultShader is not null && shared.Shader != defaultShader)
                shared.Shader = defaultShader;
        }
        foreach (var r in renderers) into.Add(r.Material);
    }

    /// <summary>Back on the default shader with no glow.</summary>
    public static void Reset(List<Material> materials, Shader? defaultShader)
    {
        foreach (var m in materials)
        {
            if (defaultShader is not null) m.Shader = defaultShader;
        }
        SetEmissionColorPower(materials, 0f);
        SetEmissionColor(materials, Color.Black);
    }

    public static void SetEmissionColor(List<Material> materials, Color color)
    {
        foreach (var m in materials) m.SetColor(ShaderPropertyIds.EmissionColor, color);
    }

    public static void SetEmissionColorPower(List<Material> materials, float colorPower)
    {
        foreach (var m in materials) m.SetFloat(ShaderPropertyIds.EmissionColorPower, colorPower);
    }
}
