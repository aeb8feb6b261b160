using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Ads;

/// <summary>
/// The advertising app id and unit ids, read from the settings file "Settings/Ads". The app id
/// has the form ca-app-pub-&lt;16 digits&gt;~&lt;10 digits&gt;, unit ids the same with a '/'.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]
public sealed partial record GoogleAdsConfig
{
    public const string ResourcePath = "Settings/Ads";

    [JsonConverter(typeof(AppIdConverter))]
    public required string GameID { get; init; }
    [JsonConverter(typeof(UnitIdConverter))]
    public required string RewardedX2 { get; init; }
    [JsonConverter(typeof(UnitIdConverter))]
    public required string RewardedX3 { get; init; }
    [JsonConverter(typeof(UnitIdConverter))]
    public required string UpgradeSpeed { get; init; }
    [JsonConverter(typeof(UnitIdConverter))]
    public required string UpgradeEnergy { get; init; }
    [JsonConverter(typeof(UnitIdConverter))]
    public required string UpgradeCoin { get; init; }
    [JsonConverter(typeof(UnitIdConverter))]
    public required string BannerId { get; init; }
    [JsonConverter(typeof(UnitIdConverter))]
    public required string FirstRunId { get; init; }
    /// <summary>The test units; "Test_BannerId", "Test_RewardedId" and "Test_FirstRunId" in the file.</summary>
    [JsonPropertyName("Test_BannerId"), JsonConverter(typeof(UnitIdConverter))]
    public required string TestBannerId { get; init; }
    [JsonPropertyName("Test_RewardedId"), JsonConverter(typeof(UnitIdConverter))]
    public required string TestRewardedId { get; init; }
    [JsonPropertyName("Test_FirstRunId"), JsonConverter(typeof(UnitIdConverter))]
    public required string TestFirstRunId { get; init; }

    public static GoogleAdsConfig Load(AssetLoader assets) => Parse(assets.LoadText(ResourcePath), ResourcePath);

    /// <summary>Reads the settings; a missing or malformed id fails with the file and field named. Other members are passed over.</summary>
    public static GoogleAdsConfig Parse(string json, string source) =>
        AssetJson.Read(json, source, AdsJsonContext.Data.GoogleAdsConfig, root: "", wording: Word);

    private static string Word(AssetFault fault) => fault.Kind switch
    {
        AssetFaultKind.NotJson => $"not valid JSON ({fault.Problem})",
        AssetFaultKind.WrongKind => "expected one JSON object",
        AssetFaultKind.Missing => $"'{fault.Name}' is missing",
        _ => $"'{fault.Name}' {fault.Problem}",
    };

    /// <summary>An id of the form ca-app-pub-&lt;16 digits&gt;, then <paramref name="separator"/> and 10 digits.</summary>
    internal abstract class IdConverter(Regex form, char separator) : AssetValueConverter<string>
    {
        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.TokenType == JsonTokenType.String ? reader.GetString()! : Written(ref reader);
            if (reader.TokenType == JsonTokenType.String && form.IsMatch(text)) return text;
            throw new AssetValueException($"must look like ca-app-pub-<16 digits>{separator}<10 digits>, not {text}", Describe(ref reader), raw: text);
        }

        // The settings can be written back out (a test or a tool making a variant of them).
        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }

    internal sealed class AppIdConverter() : IdConverter(AppIdForm(), '~');

    internal sealed class UnitIdConverter() : IdConverter(UnitIdForm(), '/');

    [GeneratedRegex(@"^ca-app-pub-\d{16}~\d{10}$")]
    private static partial Regex AppIdForm();

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex UnitIdForm();
}

/// <summary>The generated reader of the advertising settings (options: <see cref="AssetJson.NewOptions"/>).</summary>
[JsonSerializable(typeof(GoogleAdsConfig))]
internal sealed partial class AdsJsonContext : JsonSerializerContext
{
    public static AdsJsonContext Data { get; } = new(AssetJson.NewOptions());
}
