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

    private static readonly string[] TableFields = [nameof(DangerEffectData.Datas)];

    private static readonly string[] RowFields =
    [
        nameof(DangerEffectData.Data.GaugePer), nameof(DangerEffectData.Data.rageColor),
        nameof(DangerEffectData.Data.ragePower), nameof(DangerEffectData.Data.rageCycleInterval),
    ];

    public static DangerEffectData Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static DangerEffectData Parse(string text, string file)
    {
        using var doc = AssetJson.Parse(text, file);
        var table = AssetJson.RequireObject(doc.RootElement, file, "table");
        table.RejectUnknown(TableFields);
        var rows = new List<DangerEffectData.Data>();
        foreach (var element in table.RequireArray(nameof(DangerEffectData.Datas)).EnumerateArray())
        {
            var r = AssetJson.RequireObject(element, file, $"row {rows.Count}");
            var row = Read(r);
            if (rows.Count > 0 && row.GaugePer >= rows[^1].GaugePer)
                throw r.Error(nameof(row.GaugePer),
                    FormattableString.Invariant($"{row.GaugePer} does not fall below the previous row's {rows[^1].GaugePer}; list rows from the highest GaugePer down."));
            rows.Add(row);
        }
        return new DangerEffectData { Datas = rows };
    }

    private static DangerEffectData.Data Read(AssetRecord r)
    {
        r.RejectUnknown(RowFields);
        var d = new DangerEffectData.Data();
        var row = new DangerEffectData.Data
        {
            GaugePer = r.Float(nameof(d.GaugePer), d.GaugePer),
            rageColor = r.Color(nameof(d.rageColor), d.rageColor),
            ragePower = r.Float(nameof(d.ragePower), d.ragePower),
            rageCycleInterval = r.Float(nameof(d.rageCycleInterval), d.rageCycleInterval),
        };
        if (row.GaugePer is < 0f or > 100f) throw r.Error(nameof(d.GaugePer), FormattableString.Invariant($"must be a percentage from 0 to 100, found {row.GaugePer}."));
        if (row.ragePower < 0f) throw r.Error(nameof(d.ragePower), FormattableString.Invariant($"must be 0 or more, found {row.ragePower}."));
        // The pulse divides by the interval.
        if (!(row.rageCycleInterval > 0f)) throw r.Error(nameof(d.rageCycleInterval), FormattableString.Invariant($"must be above 0, found {row.rageCycleInterval}."));
        return row;
    }
}
