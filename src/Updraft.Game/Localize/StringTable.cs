using System.Globalization;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;

namespace Updraft.Game.Localize;

/// <summary>
/// One language's strings, looked up by id. A missing id reads as "" and logs nothing.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>True while the table holds the whole table of the language last loaded.</summary>
    public bool IsLoaded { get; private set; }

    public IReadOnlyDictionary<string, string> Entries => _strings;

    /// <summary>
    /// Fills the table from <paramref name="language"/>'s file. Unless forced, a table already in
    /// place stays. A table that cannot be read leaves the lookup empty; a repeated id or a missing value
    /// stops the load there, keeping the entries before it. Each failure is logged as an error naming the file.
    /// </summary>
    public void Load(Language language, bool force, AssetLoader assets, ILog log)
    {
        if (force) IsLoaded = false;
        if (IsLoaded) return;
        _strings.Clear();
        var data = ReadTable(language, assets, log);
        if (data is null) return;
        var file = LanguageTables.TablePath(language) + ".json";
        for (var i = 0; i < data.Keys.Count; i++)
        {
            if (i >= data.Values.Count)
            {
                log.Error($"String table {file}: id \"{data.Keys[i]}\" (entry {i}) has no value; the ids from there on are not loaded.");
                return;
            }
            if (!_strings.TryAdd(data.Keys[i], data.Values[i]))
            {
                log.Error($"String table {file}: id \"{data.Keys[i]}\" is repeated at entry {i}; the ids from there on are not loaded.");
                return;
            }
        }
        IsLoaded = true;
    }

    /// <summary>The table of a language, or null (logged) when it is missing or malformed; null without loading for Max.</summary>
    public static StringData? ReadTable(Language language, AssetLoader assets, ILog log)
    {
        var path = LanguageTables.TablePath(language);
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

    /// <summary>The text of <paramref name="id"/>, or "" when the table lacks it.</summary>
    public string Find(string id) => _strings.TryGetValue(id, out var text) ? text : "";

    /// <summary>
    /// Looks up a format text and each argument id, then formats. A missing format gives "";
    /// a format whose placeholders the arguments do not fill is returned as it stands.
    /// </summary>
    public string Format(string formatId, params string[] argumentIds)
    {
        var format = Find(formatId);
        if (format.Length == 0) return "";
        var args = new object[argumentIds.Length];
        for (var i = 0; i < argumentIds.Length; i++) args[i] = Find(argumentIds[i]);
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
