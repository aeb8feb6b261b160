using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>
/// Reads the character effects' colours and timings. The durations must be given; any other member left out
/// keeps its default. Every number lies in a bounded range.
/// </summary>
public static class ShaderEffectDataLoader
{
    public const string ResourcePath = "Data/ShaderEffect";

    private static readonly string[] Fields =
    [
        F(nameof(ShaderEffectData.HitColor)), F(nameof(ShaderEffectData.HitDuration)),
        F(nameof(ShaderEffectData.FreezingColor)), F(nameof(ShaderEffectData.FreezingPower)), F(nameof(ShaderEffectData.FreezingDuration)),
        F(nameof(ShaderEffectData.RageColor)), F(nameof(ShaderEffectData.RagePower)), F(nameof(ShaderEffectData.RageCycleInterval)),
        F(nameof(ShaderEffectData.RageDuration)),
        F(nameof(ShaderEffectData.AddictionColor)), F(nameof(ShaderEffectData.AddictionPower)),
        F(nameof(ShaderEffectData.AddictionCycleInterval)), F(nameof(ShaderEffectData.AddictionDuration)),
        F(nameof(ShaderEffectData.StealthColor)), F(nameof(ShaderEffectData.StealthColorPower)),
        F(nameof(ShaderEffectData.StealthMainAlpha)), F(nameof(ShaderEffectData.StealthDuration)),
    ];

    /// <summary>A flash or a pulse: above 0, since the effect divides by it, and short.</summary>
    internal static readonly ValueRange Time = ValueRange.Positive(MaxSeconds);

    /// <summary>A timed look's length; 0 ends it at once, and none outlasts a minute.</summary>
    private static readonly ValueRange Duration = ValueRange.UpTo(MaxSeconds);

    /// <summary>How strongly a colour tints the material; far past full is no look at all.</summary>
    internal static readonly ValueRange Power = ValueRange.UpTo(10f);

    private const float MaxSeconds = 60f;

    /// <summary>The timed looks' lengths: the file must give each, or a look would last however long a default said.</summary>
    private static readonly string[] Durations =
    [
        F(nameof(ShaderEffectData.HitDuration)), F(nameof(ShaderEffectData.FreezingDuration)), F(nameof(ShaderEffectData.RageDuration)),
        F(nameof(ShaderEffectData.AddictionDuration)), F(nameof(ShaderEffectData.StealthDuration)),
    ];

    public static ShaderEffectData Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static ShaderEffectData Parse(string text, string file)
    {
        using var doc = AssetJson.Parse(text, file);
        var r = AssetJson.RequireObject(doc.RootElement, file, "effect data");
        r.RejectUnknown(Fields);
        var d = new ShaderEffectData();
        var data = new ShaderEffectData
        {
            HitColor = r.Color(F(nameof(d.HitColor)), d.HitColor),
            // The flash divides its time by the duration, and the pulses by their intervals.
            HitDuration = r.FloatIn(F(nameof(d.HitDuration)), d.HitDuration, Time),
            FreezingColor = r.Color(F(nameof(d.FreezingColor)), d.FreezingColor),
            FreezingPower = r.FloatIn(F(nameof(d.FreezingPower)), d.FreezingPower, Power),
            FreezingDuration = r.FloatIn(F(nameof(d.FreezingDuration)), d.FreezingDuration, Duration),
            RageColor = r.Color(F(nameof(d.RageColor)), d.RageColor),
            RagePower = r.FloatIn(F(nameof(d.RagePower)), d.RagePower, Power),
            RageCycleInterval = r.FloatIn(F(nameof(d.RageCycleInterval)), d.RageCycleInterval, Time),
            RageDuration = r.FloatIn(F(nameof(d.RageDuration)), d.RageDuration, Duration),
            AddictionColor = r.Color(F(nameof(d.AddictionColor)), d.AddictionColor),
            AddictionPower = r.FloatIn(F(nameof(d.AddictionPower)), d.AddictionPower, Power),
            AddictionCycleInterval = r.FloatIn(F(nameof(d.AddictionCycleInterval)), d.AddictionCycleInterval, Time),
            AddictionDuration = r.FloatIn(F(nameof(d.AddictionDuration)), d.AddictionDuration, Duration),
            StealthColor = r.Color(F(nameof(d.StealthColor)), d.StealthColor),
            StealthColorPower = r.FloatIn(F(nameof(d.StealthColorPower)), d.StealthColorPower, Power),
            StealthMainAlpha = r.FractionFloat(F(nameof(d.StealthMainAlpha)), d.StealthMainAlpha),
            StealthDuration = r.FloatIn(F(nameof(d.StealthDuration)), d.StealthDuration, Duration),
        };
        r.RequireMembers(Durations);
        return data;
    }

    /// <summary>The file's name of a member: the property's name with a lower-case first letter.</summary>
    private static string F(string property) => char.ToLowerInvariant(property[0]) + property[1..];
}
