namespace Updraft.Engine.Rendering;

/// <summary>The uniform type of a shader property.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The members name the shader's uniform types.")]
public enum ShaderPropertyKind
{
    Float,
    Color,
}

/// <summary>A named material property a shader reads, with the value a new material holds.</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyKind Kind, float DefaultFloat, Color DefaultColor)
{
    public int Id { get; } = Shader.PropertyToId(Name);

    public static ShaderProperty OfFloat(string name, float defaultValue) => new(name, ShaderPropertyKind.Float, defaultValue, default);

    public static ShaderProperty OfColor(string name, Color defaultValue) => new(name, ShaderPropertyKind.Color, 0f, defaultValue);
}
