using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>Reads the character effects' colours and timings; a member left out keeps its default.</summary>
public static class ShaderEffectDataLoader
{
    public const string ResourcePath = "Data/ShaderEffect";

    private static readonly string[] Fields =
    [
        nameof(ShaderEffectData.hitColor), nameof(ShaderEffectData.hitDuration),
        nameof(ShaderEffectData.freezingColor), nameof(ShaderEffectData.freezingPower), nameof(ShaderEffectData.freezingDuration),
        nameof(ShaderEffectData.rageColor), nameof(ShaderEffectData.ragePower), nameof(ShaderEffectData.rageCycleInterval),
        nameof(ShaderEffectData.rageDuration),
        nameof(ShaderEffectData.addictionColor), nameof(ShaderEffectData.addictionPower),
        nameof(ShaderEffectData.addictionCycleInterval), nameof(ShaderEffectData.addictionDuration),
        nameof(ShaderEffectData.stealthColor), nameof(ShaderEffectData.stealthColorPower),
        nameof(ShaderEffectData.stealthMainAlpha), nameof(ShaderEffectData.stealthDuration),
    ];

    public static ShaderEffectData Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    public static ShaderEffectData Parse(string text, string file)
    {
        using var doc = AssetJson.Parse(text, file);
        var r = AssetJson.RequireObject(doc.RootElement, file, "effect data");
        r.RejectUnknown(Fields);
        var d = new ShaderEffectData();
        return new ShaderEffectData
        {
            hitColor = r.Color(nameof(d.hitColor), d.hitColor),
            // The flash divides its time by the duration, and the pulses by their intervals.
            hitDuration = Positive(r, nameof(d.hitDuration), d.hitDuration),
            freezingColor = r.Color(nameof(d.freezingColor), d.freezingColor),
            freezingPower = NotNegative(r, nameof(d.freezingPower), d.freezingPower),
            freezingDuration = NotNegative(r, nameof(d.freezingDuration), d.freezingDuration),
            rageColor = r.Color(nameof(d.rageColor), d.rageColor),
            ragePower = NotNegative(r, nameof(d.ragePower), d.ragePower),
            rageCycleInterval = Positive(r, nameof(d.rageCycleInterval), d.rageCycleInterval),
            rageDuration = NotNegative(r, nameof(d.rageDuration), d.rageDuration),
            addictionColor = r.Color(nameof(d.addictionColor), d.addictionColor),
            addictionPower = NotNegative(r, nameof(d.addictionPower), d.addictionPower),
            addictionCycleInterval = Positive(r, nameof(d.addictionCycleInterval), d.addictionCycleInterval),
            addictionDuration = NotNegative(r, nameof(d.addictionDuration), d.addictionDuration),
            stealthColor = r.Color(nameof(d.stealthColor), d.stealthColor),
            stealthColorPower = NotNegative(r, nameof(d.stealthColorPower), d.stealthColorPower),
            stealthMainAlpha = Fraction(r, nameof(d.stealthMainAlpha), d.stealthMainAlpha),
            stealthDuration = NotNegative(r, nameof(d.stealthDuration), d.stealthDuration),
        };
    }

    private static float Positive(AssetRecord r, string field, float fallback)
    {
        var value = r.Float(field, fallback);
        return value > 0f ? value : throw r.Error(field, FormattableString.Invariant($"must be above 0, found {value}."));
    }

    private static float NotNegative(AssetRecord r, string field, float fallback)
    {
        var value = r.Float(field, fallback);
        return value >= 0f ? value : throw r.Error(field, FormattableString.Invariant($"must be 0 or more, found {value}."));
    }

    private static float Fraction(AssetRecord r, string field, float fallback)
    {
        var value = r.Float(field, fallback);
        return value is >= 0f and <= 1f ? value : throw r.Error(field, FormattableString.Invariant($"must be from 0 to 1, found {value}."));
    }
}
