/*
 * Turns JSON text into the ShaderEffectData that ShaderEffect reads for its colours, powers, pulse
 * intervals and durations. Load fetches the text by resource path and hands it to Parse, which
 * checks the member names, then reads each value with a range-specific reader and a fallback. F
 * derives the JSON names from the property names, so the name list and the reads share one
 * spelling. No state is kept between calls.
 */
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>Reads the character effects' colours and timings; a member left out keeps its default.</summary>
public static class ShaderEffectDataLoader
{
    public const string ResourcePath = "Data/ShaderEffect";

    /// <summary>
    /// Built through F, so HitColor becomes "hitColor"; renaming a property therefore renames its
    /// key in the data. A new property needs an entry here as well as a read in Parse.
    /// </summary>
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

    public static ShaderEffectData Load(AssetLoader assets) =>
        Parse(assets.LoadText(ResourcePath), AssetJson.FileName(ResourcePath));

    /// <summary>
    /// Takes the text directly, so it works without an AssetLoader; the file argument is only
    /// passed on to the AssetJson helpers.
    /// </summary>
    public static ShaderEffectData Parse(string text, string file)
    {
        // Disposed on return, so every value has to be read out before then; the result holds only
        // colours and floats.
        using var doc = AssetJson.Parse(text, file);
        var r = AssetJson.RequireObject(doc.RootElement, file, "effect data");
        r.RejectUnknown(Fields);
        // An untouched instance supplies the fallbacks: without "hitDuration" in the text, the
        // flash keeps 0.1 seconds.
        var d = new ShaderEffectData();
        // The properties are init-only, so all of them are set in this one initializer.
        return new ShaderEffectData
        {
            HitColor = r.Color(F(nameof(d.HitColor)), d.HitColor),
            // The flash divides its time by the duration, and the pulses by their intervals.
            HitDuration = r.PositiveFloat(F(nameof(d.HitDuration)), d.HitDuration),
            FreezingColor = r.Color(F(nameof(d.FreezingColor)), d.FreezingColor),
            FreezingPower = r.NotNegativeFloat(F(nameof(d.FreezingPower)), d.FreezingPower),
            FreezingDuration = r.NotNegativeFloat(F(nameof(d.FreezingDuration)), d.FreezingDuration),
            RageColor = r.Color(F(nameof(d.RageColor)), d.RageColor),
            RagePower = r.NotNegativeFloat(F(nameof(d.RagePower)), d.RagePower),
            RageCycleInterval = r.PositiveFloat(F(nameof(d.RageCycleInterval)), d.RageCycleInterval),
            RageDuration = r.NotNegativeFloat(F(nameof(d.RageDuration)), d.RageDuration),
            AddictionColor = r.Color(F(nameof(d.AddictionColor)), d.AddictionColor),
            AddictionPower = r.NotNegativeFloat(F(nameof(d.AddictionPower)), d.AddictionPower),
            AddictionCycleInterval = r.PositiveFloat(F(nameof(d.AddictionCycleInterval)), d.AddictionCycleInterval),
            AddictionDuration = r.NotNegativeFloat(F(nameof(d.AddictionDuration)), d.AddictionDuration),
            StealthColor = r.Color(F(nameof(d.StealthColor)), d.StealthColor),
            StealthColorPower = r.NotNegativeFloat(F(nameof(d.StealthColorPower)), d.StealthColorPower),
            StealthMainAlpha = r.FractionFloat(F(nameof(d.StealthMainAlpha)), d.StealthMainAlpha),
            StealthDuration = r.NotNegativeFloat(F(nameof(d.StealthDuration)), d.StealthDuration),
        };
    }

    /// <summary>The file's name of a member: the property's name with a lower-case first letter.</summary>
    private static string F(string property) => char.ToLowerInvariant(property[0]) + property[1..];
}
