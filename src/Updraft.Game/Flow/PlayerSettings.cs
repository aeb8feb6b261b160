using System.Text.Json;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;

namespace Updraft.Game.Flow;

/// <summary>
/// The player's own preferences, kept in a small file of their own ("Settings", beside "SaveData")
/// so that the save record keeps its fixed format. Read leniently: unknown members are ignored and a
/// member of the wrong type keeps its default, with a warning.
/// </summary>
public sealed record PlayerSettings
{
    public const string FileName = "Settings";

    /// <summary>A tap starts holding and the next tap releases, for players who cannot keep a button down.</summary>
    public bool TapToHold { get; init; }

    /// <summary>"GraphicsQuality": "low", "medium" or "high"; the window reads it before it opens.</summary>
    public GraphicsQuality GraphicsQuality { get; init; } = GraphicsQuality.High;

    public static PlayerSettings Read(string text, ILog log)
    {
        var settings = new PlayerSettings();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text.StartsWith('\uFEFF') ? text.AsMemory(1) : text.AsMemory());
        }
        catch (JsonException e)
        {
            log.Warning($"Settings file '{FileName}' is not JSON ({e.Message}); using the default settings.");
            return settings;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Settings file '{FileName}' holds {doc.RootElement.ValueKind}, not an object; using the default settings.");
                return settings;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Name == nameof(TapToHold)) settings = settings with { TapToHold = ReadBool(member, settings.TapToHold, log) };
                else if (member.Name == nameof(GraphicsQuality)) settings = settings with { GraphicsQuality = ReadQuality(member, settings.GraphicsQuality, log) };
            }
        }
        return settings;
    }

    /// <summary>One compact JSON object; written member by member, since the release build is trimmed of reflection.</summary>
    public string Write()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(64);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteBoolean(nameof(TapToHold), TapToHold);
            json.WriteString(nameof(GraphicsQuality), GraphicsQualityNames.Of(GraphicsQuality));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static bool ReadBool(JsonProperty member, bool fallback, ILog log)
    {
        if (member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return member.Value.GetBoolean();
        log.Warning($"Settings file '{FileName}': '{member.Name}' is not true or false ({member.Value.ValueKind}); keeping {fallback}.");
        return fallback;
    }

    private static GraphicsQuality ReadQuality(JsonProperty member, GraphicsQuality fallback, ILog log)
    {
        var v = member.Value;
        if (v.ValueKind == JsonValueKind.String && GraphicsQualityNames.TryParse(v.GetString(), out var quality)) return quality;
        var found = v.ValueKind == JsonValueKind.String ? $"'{v.GetString()}'" : v.ValueKind.ToString();
        log.Warning($"Settings file '{FileName}': '{member.Name}' is {found}, not {GraphicsQualityNames.Choices}; keeping {GraphicsQualityNames.Of(fallback)}.");
        return fallback;
    }
}
