using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>
/// Reads the danger glow rows. Rows must be listed by strictly falling <c>GaugePer</c>: the first row reached
/// wins, so any other order hides rows. Such a file is rejected rather than silently reordered.
/// </summary>
public static class DangerEffectDataLoader
{
    public const string ResourcePath = "Data/DangerEffect";

    public static DangerEffectData Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static DangerEffectData Parse(string text, string file)
    {
        var rows = AssetJson.Read(text, file, EffectsJsonContext.Data.DangerEffectRecord, root: "table", item: "row").Datas;
        var data = new List<DangerEffectData.Row>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var place = new RecordPlace(file, $"row {i}");
            var row = rows[i]?.ToData() ?? throw place.Fault("expected an object, found null.");
            if (row.GaugePer is < 0f or > 100f)
                throw place.Error(nameof(row.GaugePer), FormattableString.Invariant($"must be a percentage from 0 to 100, found {row.GaugePer}."));
            if (i > 0 && row.GaugePer >= data[^1].GaugePer)
                throw place.Error(nameof(row.GaugePer),
                    FormattableString.Invariant($"{row.GaugePer} does not fall below the previous row's {data[^1].GaugePer}; list rows from the highest GaugePer down."));
            data.Add(row);
        }
        return new DangerEffectData { Rows = data };
    }
}
