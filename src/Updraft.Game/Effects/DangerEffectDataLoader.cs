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

    // The file's member names, as they were authored.
    private const string RowsField = "Datas";
    private const string RageColorField = "rageColor";
    private const string RagePowerField = "ragePower";
    private const string RageCycleIntervalField = "rageCycleInterval";

    private static readonly string[] TableFields = [RowsField];

    private static readonly string[] RowFields =
    [
        nameof(DangerEffectData.Row.GaugePer), RageColorField,
        RagePowerField, RageCycleIntervalField,
    ];

    public static DangerEffectData Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static DangerEffectData Parse(string text, string file)
    {
        using var doc = AssetJson.Parse(text, file);
        var table = AssetJson.RequireObject(doc.RootElement, file, "table");
        table.RejectUnknown(TableFields);
        var rows = new List<DangerEffectData.Row>();
        foreach (var element in table.RequireArray(RowsField).EnumerateArray())
        {
            var r = AssetJson.RequireObject(element, file, $"row {rows.Count}");
            var row = Read(r);
            if (rows.Count > 0 && row.GaugePer >= rows[^1].GaugePer)
                throw r.Error(nameof(row.GaugePer),
                    FormattableString.Invariant($"{row.GaugePer} does not fall below the previous row's {rows[^1].GaugePer}; list rows from the highest GaugePer down."));
            rows.Add(row);
        }
        return new DangerEffectData { Rows = rows };
    }

    private static DangerEffectData.Row Read(AssetRecord r)
    {
        r.RejectUnknown(RowFields);
        var d = new DangerEffectData.Row();
        var row = new DangerEffectData.Row
        {
            GaugePer = r.Float(nameof(d.GaugePer), d.GaugePer),
            RageColor = r.Color(RageColorField, d.RageColor),
            RagePower = r.FloatIn(RagePowerField, d.RagePower, ShaderEffectDataLoader.Power),
            // The pulse divides by the interval.
            RageCycleInterval = r.FloatIn(RageCycleIntervalField, d.RageCycleInterval, ShaderEffectDataLoader.Time),
        };
        if (row.GaugePer is < 0f or > 100f) throw r.Error(nameof(d.GaugePer), FormattableString.Invariant($"must be a percentage from 0 to 100, found {row.GaugePer}."));
        return row;
    }
}
