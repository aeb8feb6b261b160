namespace Updraft.Engine.Rendering;

/// <summary>
/// One of the game's shaders, known by name, with the properties it reads and their defaults.
/// The desktop renderer supplies the GPU programme for each; here a shader is plain data.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly Lock PropertyLock = new();

    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f);

    /// <summary>
    /// Lit diffuse × vertex colour × "_Color", plus "_EmissionColor" × "_EmissionColorPower". With a
    /// "_StripeWidth" above 0, every second band of that many metres along the world's z axis takes
    /// "_StripeColor" instead of the vertex colour (striped ground without extra geometry).
    /// </summary>
    public static readonly Shader DiffuseEmission = new(0, "Diffuse-Emission", RenderQueues.Geometry,
        ShaderProperty.OfColor("_Color", White),
        ShaderProperty.OfColor("_EmissionColor", Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f),
        ShaderProperty.OfColor("_StripeColor", White),
        ShaderProperty.OfFloat("_StripeWidth", 0f));

    /// <summary>The emission look, blended with opacity "_MainAlpha".</summary>
    public static readonly Shader DiffuseTransparent = new(1, "Diffuse-Transparent", RenderQueues.Transparent,
        ShaderProperty.OfColor("_Color", White),
        ShaderProperty.OfColor("_EmissionColor", Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f),
        ShaderProperty.OfFloat("_MainAlpha", 1f));

    /// <summary>The lit colour turned grey, with the glow added on top and opacity "_MainAlpha".</summary>
    public static readonly Shader GrayscaleTransparent = new(2, "GrayscaleLolTransparent", RenderQueues.Transparent,
        ShaderProperty.OfColor("_Color", White),
        ShaderProperty.OfColor("_EmissionColor", Black),
        ShaderProperty.OfFloat("_EmissionColorPower", 0f),
        ShaderProperty.OfFloat("_MainAlpha", 1f));

    /// <summary>One flat colour, "_Color", unlit (fog still applies).</summary>
    public static readonly Shader UnlitColor = new(3, "Unlit/Color", RenderQueues.Geometry,
        ShaderProperty.OfColor("_Color", White));

    private static readonly Shader[] BuiltIn = [DiffuseEmission, DiffuseTransparent, GrayscaleTransparent, UnlitColor];

    private readonly ShaderProperty[] _properties;

    private Shader(int index, string name, int renderQueue, params ShaderProperty[] properties)
    {
        Index = index;
        Name = name;
        RenderQueue = renderQueue;
        _properties = properties;
    }

    /// <summary>Every shader the game knows, in <see cref="Index"/> order.</summary>
    public static IReadOnlyList<Shader> All => BuiltIn;

    /// <summary>Position in <see cref="All"/>; the renderer keys its programmes by it.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>Default draw queue of materials using this shader.</summary>
    public int RenderQueue { get; }

    /// <summary>The shader with this exact name, or null when the game has none by that name.</summary>
    public static Shader? Find(string name)
    {
        foreach (var s in BuiltIn)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but an unknown name throws, naming the shaders there are.</summary>
    public static Shader Require(string name) =>
        Find(name) ?? throw new ArgumentException(
            $"No shader named '{name}'. Known shaders: {string.Join(", ", Array.ConvertAll(BuiltIn, s => $"\"{s.Name}\""))}.", nameof(name));

    /// <summary>
    /// A stable id for a property name, the same for every shader. Look ids up once (a static
    /// field) so code that sets properties every frame does no string work.
    /// </summary>
    public static int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (PropertyLock)
        {
            if (!PropertyIds.TryGetValue(name, out var id))
            {
                id = PropertyIds.Count + 1;
                PropertyIds.Add(name, id);
            }
            return id;
        }
    }

    public bool HasProperty(int id) => IndexOf(id) >= 0;

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    internal bool TryGetDefault(int id, out ShaderProperty property)
    {
        var i = IndexOf(id);
        property = i >= 0 ? _properties[i] : default;
        return i >= 0;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _properties.Length; i++)
        {
            if (_properties[i].Id == id) return i;
        }
        return -1;
    }

    public override string ToString() => Name;
}
