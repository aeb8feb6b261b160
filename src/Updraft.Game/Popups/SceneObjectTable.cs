namespace Updraft.Game.Popups;

/// <summary>
/// Popup templates by key. Templates are registered factories; this table maps the keys the game
/// opens to template names and the popup class each carries.
/// </summary>
public sealed class SceneObjectTable
{
    /// <summary>One authored entry: a key, the template name, and the popup class the template carries.</summary>
    public sealed record SceneObject(string? key, string? obj, Type? popupType)
    {
        public bool IsValid => !string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(obj);
    }

    private readonly Dictionary<string, SceneObject> _table = new(StringComparer.Ordinal);

    public List<SceneObject?> list { get; } = [];

    /// <summary>Builds the lookup from <see cref="list"/>; a duplicate key stops the build with an error.</summary>
    public void Build()
    {
        _table.Clear();
        foreach (var entry in list)
        {
            if (entry is null || !entry.IsValid) continue;
            if (!_table.TryAdd(entry.key!, entry))
                throw new InvalidOperationException($"Popup table: the key '{entry.key}' appears twice.");
        }
    }

    /// <summary>The template name stored under <paramref name="key"/>, or null.</summary>
    public string? Get(string key) => _table.TryGetValue(key, out var e) ? e.obj : null;

    public string? this[string key] => Get(key);

    /// <summary>Whether the template under <paramref name="key"/> carries a component of class T.</summary>
    public bool Carries<T>(string key) =>
        _table.TryGetValue(key, out var e) && e.popupType is not null && typeof(T).IsAssignableFrom(e.popupType);
}
