using System.Globalization;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;

namespace Updraft.Game.Localize;

/// <summary>
/// The current language's strings, looked up by id. Like <see cref="Localize.language"/>, the state
/// belongs to the game's thread. A missing id reads as "" and logs nothing.
/// </summary>
public static class LocalizeString
{
    [ThreadStatic] private static Dictionary<string, string>? _strings;
    [ThreadStatic] private static bool _isLoad;

    /// <summary>True while <see cref="strings"/> holds the whole table of the current language.</summary>
    public static bool IsLoad => _isLoad;

    public static IReadOnlyDictionary<string, string> strings => Strings;

    private static Dictionary<string, string> Strings => _strings ??= new(StringComparer.Ordinal);

    /// <summary>
    /// Fills <see cref="strings"/> from the current language's table. Unless forced, a table already in
    /// place stays. A table that cannot be read leaves the lookup empty; a repeated id or a missing value
    /// stops the load there, keeping the entries before it. Each failure is logged as an error naming the file.
    /// </summary>
    public static void Load(bool isForce, AssetLoader assets, ILog log)
    {
        if (isForce) _isLoad = false;
        if (_isLoad) return;
        var table = Strings;
        table.Clear();
        var lang = Localize.language;
        var data = GetStringData(lang, assets, log);
        if (data is null) return;
        var file = Localize.TablePath(lang) + ".json";
        for (var i = 0; i < data.keys.Count; i++)
        {
            if (i >= data.values.Count)
            {
                log.Error($"String table {file}: id \"{data.keys[i]}\" (entry {i}) has no value; the ids from there on are not loaded.");
                return;
            }
            if (!table.TryAdd(data.keys[i], data.values[i]))
            {
                log.Error($"String table {file}: id \"{data.keys[i]}\" is repeated at entry {i}; the ids from there on are not loaded.");
                return;
            }
        }
        _isLoad = true;
    }

    /// <summary>The table of a language, or null (logged) when it is missing or malformed; null without loading for Max.</summary>
    public static StringData? GetStringData(Localize.Language language, AssetLoader assets, ILog log)
    {
        var path = Localize.TablePath(language);
        if (path is null) return null;
        try
        {
            if (!assets.Exists(path))
            {
                log.Error($"String table {path}.json is missing; {language} texts read as empty.");
                return null;
            }
            return StringDataReader.Parse(assets.LoadText(path), path + ".json");
        }
        catch (AssetException e)
        {
            log.Error($"{e.Message} {language} texts read as empty.");
            return null;
        }
    }

    /// <summary>The text of <paramref name="id"/> in the current language, or "" when the table lacks it.</summary>
    public static string Find(string id) => Strings.TryGetValue(id, out var text) ? text : "";

    /// <summary>
    /// Looks up a format text and each argument id, then formats. A missing format gives "";
    /// a format whose placeholders the arguments do not fill is returned as it stands.
    /// </summary>
    public static string StringFormat(string formatId, params string[] argsIds)
    {
        var format = Find(formatId);
        if (format.Length == 0) return "";
        var args = new object[argsIds.Length];
        for (var i = 0; i < argsIds.Length; i++) args[i] = Find(argsIds[i]);
        return FormatOrKeep(format, args);
    }

    /// <summary>Composite formatting that never throws on a bad table text: the text is kept instead.</summary>
    public static string FormatOrKeep(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
