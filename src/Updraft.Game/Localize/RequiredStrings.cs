using Updraft.Engine.Resources;

namespace Updraft.Game.Localize;

/// <summary>
/// Checks at load that every language's table reads and holds every id the game shows, the names and
/// descriptions of each loaded character and stage among them: a table that lost an id would leave a
/// label blank with nothing logged.
/// </summary>
public static class RequiredStrings
{
    /// <summary>
    /// Throws <see cref="AssetException"/> naming the table and the first id it lacks, for data of
    /// <paramref name="characters"/> characters and <paramref name="stages"/> stages.
    /// </summary>
    public static void Check(AssetLoader assets, int characters, int stages)
    {
        var ids = StringIds.All(characters, stages);
        for (var language = Language.Korean; language < Language.Max; language++)
        {
            var path = LanguageTables.TablePath(language)!;
            var file = path + ".json";
            if (!assets.Exists(path)) throw new AssetException($"String table {file} is missing.");
            var table = StringDataReader.Parse(assets.LoadText(path), file);
            if (table.Keys.Count != table.Values.Count)
                throw new AssetException($"String table {file}: \"keys\" has {table.Keys.Count} entries but \"values\" has {table.Values.Count}.");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < table.Keys.Count; i++)
            {
                if (!seen.Add(table.Keys[i])) throw new AssetException($"String table {file}: id \"{table.Keys[i]}\" is repeated at entry {i}.");
            }
            foreach (var id in ids)
            {
                if (!seen.Contains(id)) throw new AssetException($"String table {file}: id \"{id}\" is missing; the game shows it.");
            }
        }
    }
}
