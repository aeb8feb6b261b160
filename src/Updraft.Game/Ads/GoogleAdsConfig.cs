/*
 * Turns the advertising settings text into one record of checked ids, or fails with an
 * AssetException. Load fetches the text and passes it to Parse, which checks the JSON and its root
 * and then calls Read once per field. Read picks the app or unit pattern and returns the matching
 * string unchanged. The first bad field ends the parse, so callers get a complete record or none.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Ads;

/// <summary>
/// The advertising app id and unit ids, read from the settings file "Settings/Ads". The app id
/// has the form ca-app-pub-&lt;16 digits&gt;~&lt;10 digits&gt;, unit ids the same with a '/'.
/// </summary>
public sealed partial record GoogleAdsConfig
{
    public const string ResourcePath = "Settings/Ads";

    /// <summary>
    /// The property name doubles as the JSON key through nameof in Parse, so renaming one of these
    /// also changes what the settings file must contain; the test ids use literal keys instead.
    /// </summary>
    public required string GameID { get; init; }
    public required string RewardedX2 { get; init; }
    public required string RewardedX3 { get; init; }
    public required string UpgradeSpeed { get; init; }
    public required string UpgradeEnergy { get; init; }
    public required string UpgradeCoin { get; init; }
    public required string BannerId { get; init; }
    public required string FirstRunId { get; init; }
    /// <summary>The test units; "Test_BannerId", "Test_RewardedId" and "Test_FirstRunId" in the file.</summary>
    public required string TestBannerId { get; init; }
    public required string TestRewardedId { get; init; }
    public required string TestFirstRunId { get; init; }

    public static GoogleAdsConfig Load(AssetLoader assets) => Parse(assets.LoadText(ResourcePath), ResourcePath);

    /// <summary>Reads the settings; a missing or malformed id fails with the file and field named.</summary>
    public static GoogleAdsConfig Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new AssetException($"{source}: not valid JSON ({e.Message})", e);
        }
        // The root element is a view into the document and is valid only until this block ends.
        // The ids are ordinary strings by then, so the record outlives it.
        using (document)
        {
            var root = document.RootElement;
            AssetJson.RequireText(root, source);
            if (root.ValueKind != JsonValueKind.Object) throw new AssetException($"{source}: expected one JSON object");
            return new GoogleAdsConfig
            {
                GameID = Read(root, source, nameof(GameID), appId: true),
                RewardedX2 = Read(root, source, nameof(RewardedX2), appId: false),
                RewardedX3 = Read(root, source, nameof(RewardedX3), appId: false),
                UpgradeSpeed = Read(root, source, nameof(UpgradeSpeed), appId: false),
                UpgradeEnergy = Read(root, source, nameof(UpgradeEnergy), appId: false),
                UpgradeCoin = Read(root, source, nameof(UpgradeCoin), appId: false),
                BannerId = Read(root, source, nameof(BannerId), appId: false),
                FirstRunId = Read(root, source, nameof(FirstRunId), appId: false),
                TestBannerId = Read(root, source, "Test_BannerId", appId: false),
                TestRewardedId = Read(root, source, "Test_RewardedId", appId: false),
                TestFirstRunId = Read(root, source, "Test_FirstRunId", appId: false),
            };
        }
    }

    private static string Read(JsonElement root, string source, string field, bool appId)
    {
        if (!root.TryGetProperty(field, out var value)) throw new AssetException($"{source}: '{field}' is missing");
        // GetString would throw on a number or an object, so other kinds keep their raw text for
        // the error message: a value of 5 is reported as "not 5".
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
        // The forms differ only in the separator, so a unit id pasted into GameID, or the app id
        // into a unit field, is rejected here.
        var form = appId ? AppIdForm() : UnitIdForm();
        if (value.ValueKind != JsonValueKind.String || !form.IsMatch(text))
        {
            var separator = appId ? '~' : '/';
            throw new AssetException(
                $"{source}: '{field}' must look like ca-app-pub-<16 digits>{separator}<10 digits>, not {text}");
        }
        return text;
    }

    [GeneratedRegex(@"^ca-app-pub-\d{16}~\d{10}$")]
    private static partial Regex AppIdForm();

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex UnitIdForm();
}
