using Updraft.Engine.Platform;

namespace Updraft.Game.Popups;

/// <summary>
/// The popups the game can open, by key: each registered with its template and its popup class, so
/// opening checks both before anything is built.
/// </summary>
public sealed class PopupRegistry
{
    private readonly Dictionary<string, PopupEntry> _entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<PopupEntry> Entries => _entries.Values;

    /// <summary>
    /// Registers <paramref name="key"/>; an empty name or a key registered twice stops the build. A
    /// <paramref name="kept"/> popup is built once, when the host prepares, and reused.
    /// </summary>
    public void Register<T>(string key, string template, bool kept = false) where T : Popup
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentException.ThrowIfNullOrEmpty(template);
        if (!_entries.TryAdd(key, new PopupEntry(key, template, typeof(T), kept)))
            throw new InvalidOperationException($"Popup registry: the key '{key}' is registered twice.");
    }

    /// <summary>
    /// The entry under <paramref name="key"/> when it carries a T; otherwise logs an error naming the
    /// key (unknown, or the class it carries) and returns null.
    /// </summary>
    public PopupEntry? Find<T>(string key, ILog log) where T : Popup
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            log.Error($"No popup is registered under the key '{key}'.");
            return null;
        }
        if (!typeof(T).IsAssignableFrom(entry.PopupType))
        {
            log.Error($"The popup '{key}' is a {entry.PopupType.Name}, not a {typeof(T).Name}.");
            return null;
        }
        return entry;
    }
}
