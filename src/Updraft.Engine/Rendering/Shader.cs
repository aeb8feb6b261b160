namespace Updraft.Engine.Rendering;

/// <summary>
/// A shader known by name, with the properties it reads and their defaults. The game registers
/// the ones it uses at start; the desktop renderer supplies the GPU programme for each from its
/// <see cref="Model"/>. Here a shader is plain data.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly Lock PropertyLock = new();

    private static readonly Lock RegistryLock = new();

    // Replaced whole on each registration, so a lookup reads one array and never takes the lock.
    private static volatile Shader[] _registered = [];

    private readonly ShaderProperty[] _properties;

    private Shader(int index, string name, ShadingModel model, int renderQueue, ShaderProperty[] properties)
    {
        Index = index;
        Name = name;
        Model = model;
        RenderQueue = renderQueue;
        _properties = properties;
    }

    /// <summary>Every registered shader, in <see cref="Index"/> order.</summary>
    public static IReadOnlyList<Shader> All => _registered;

    /// <summary>Position in <see cref="All"/>; the renderer keys its programmes by it.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>How it is drawn: the renderer picks the GPU programme by it.</summary>
    public ShadingModel Model { get; }

    /// <summary>Default draw queue of materials using this shader.</summary>
    public int RenderQueue { get; }

    /// <summary>
    /// Adds a shader under a name of its own; <see cref="Find"/> knows it from then on. Register
    /// every shader before the first frame is drawn. A name already taken is refused.
    /// </summary>
    public static Shader Register(string name, ShadingModel model, int renderQueue, params ShaderProperty[] properties)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(properties);
        lock (RegistryLock)
        {
            if (Find(name) is not null) throw new ArgumentException($"A shader named '{name}' is already registered.", nameof(name));
            var shader = new Shader(_registered.Length, name, model, renderQueue, [.. properties]);
            _registered = [.. _registered, shader];
            return shader;
        }
    }

    /// <summary>The shader registered under this exact name, or null when there is none.</summary>
    public static Shader? Find(string name)
    {
        foreach (var s in _registered)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but an unknown name throws, naming the shaders there are.</summary>
    public static Shader Require(string name)
    {
        if (Find(name) is { } shader) return shader;
        var known = _registered.Length == 0
            ? "No shaders are registered."
            : $"Known shaders: {string.Join(", ", Array.ConvertAll(_registered, s => $"\"{s.Name}\""))}.";
        throw new ArgumentException($"No shader named '{name}'. {known}", nameof(name));
    }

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
