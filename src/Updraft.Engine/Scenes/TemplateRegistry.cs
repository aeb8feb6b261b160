namespace Updraft.Engine.Scenes;

/// <summary>
/// Named factories that build a fresh object tree each time; data records refer to templates by name.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Scene, Transform?, SceneObject>> _factories = new(StringComparer.Ordinal);
    private readonly Scene _scene;

    internal TemplateRegistry(Scene scene) => _scene = scene;

    public void Register(string name, Func<Scene, Transform?, SceneObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _factories[name] = factory;
    }

    /// <summary>A template of that name is registered.</summary>
    public bool Contains(string name) => _factories.ContainsKey(name);

    public SceneObject Instantiate(string name, Transform? parent = null)
    {
        if (!_factories.TryGetValue(name, out var factory))
            throw new KeyNotFoundException($"No template named '{name}'.");
        var obj = factory(_scene, parent);
        if (parent is not null && obj.Transform.Parent != parent) obj.Transform.SetParent(parent);
        return obj;
    }
}
