using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>The ranges of the effects' numbers, as converters the effect records name on their members.</summary>
internal static class EffectRanges
{
    public const float MaxSeconds = 60f;

    /// <summary>A flash or a pulse: above 0, since the effect divides by it, and short.</summary>
    public static readonly ValueRange Time = ValueRange.Positive(MaxSeconds);

    /// <summary>A timed look's length; 0 ends it at once, and none outlasts a minute.</summary>
    public static readonly ValueRange Duration = ValueRange.UpTo(MaxSeconds);

    /// <summary>How strongly a colour tints the material; far past full is no look at all.</summary>
    public static readonly ValueRange Power = ValueRange.UpTo(10f);
}

internal sealed class EffectTimeConverter() : RangedFloatConverter(EffectRanges.Time);

internal sealed class EffectDurationConverter() : RangedFloatConverter(EffectRanges.Duration);

internal sealed class EffectPowerConverter() : RangedFloatConverter(EffectRanges.Power);

/// <summary>A share from 0 to 1 (an alpha).</summary>
internal sealed class FractionConverter : AssetValueConverter<float>
{
    public override float Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
    {
        var value = ReadFloat(ref reader);
        return value is >= 0f and <= 1f
            ? value
            : throw new AssetValueException(FormattableString.Invariant($"must be from 0 to 1, found {value}."), Describe(ref reader));
    }
}
