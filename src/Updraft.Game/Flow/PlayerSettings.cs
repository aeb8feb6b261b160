using System.Text;
using System.Text.Json;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;

namespace Updraft.Game.Flow;

/// <summary>
/// The player's device settings, kept in their own small file ("Settings") beside the save, whose
/// format is fixed. Reading is lenient like the save's: unknown members are ignored, a bad value
/// keeps its default (with a log line), and a file that cannot be read at all gives the defaults
/// and is left as it is.
/// </summary>
public sealed record PlayerSettings
{
    public const string SaveName = "Settings";

    /// <summary>"GraphicsQuality": "low", "medium" or "high".</summary>
    public GraphicsQuality GraphicsQuality { get; init; } = GraphicsQuality.High;

    /// <summary>The saved settings, or the defaults when there are none or they cannot be read.</summary>
    public static PlayerSettings Load(ISaveTextStore store, ILog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Load(SaveName) is { } text ? Read(text, log) : new PlayerSettings();
    }

    public bool Save(ISaveTextStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.Save(SaveName, ToJson(), withBom: false);
    }

    /// <summary>Indented, so a player can read and edit the file.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString(nameof(GraphicsQuality), GraphicsQualityNames.Of(GraphicsQuality));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    public static PlayerSettings Read(string text, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text.StartsWith('\uFEFF') ? text.AsMemory(1) : text.AsMemory());
        }
        catch (JsonException e)
        {
            log.Warning($"The settings file '{SaveName}' is not JSON ({e.Message}); using the default settings.");
            return new PlayerSettings();
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"The settings file '{SaveName}' holds {root.ValueKind}, not an object; using the default settings.");
                return new PlayerSettings();
            }
            var settings = new PlayerSettings();
            foreach (var member in root.EnumerateObject())
            {
                if (member.Name == nameof(GraphicsQuality)) settings = settings with { GraphicsQuality = ReadQuality(member.Value, settings.GraphicsQuality, log) };
            }
            return settings;
        }
    }

    private static GraphicsQuality ReadQuality(JsonElement v, GraphicsQuality fallback, ILog log)
    {
        if (v.ValueKind == JsonValueKind.String && GraphicsQualityNames.TryParse(v.GetString(), out var quality)) return quality;
        var found = v.ValueKind == JsonValueKind.String ? $"'{v.GetString()}'" : v.ValueKind.ToString();
        log.Warning($"Settings member '{nameof(GraphicsQuality)}' is {found}, not {GraphicsQualityNames.Choices}; keeping {GraphicsQualityNames.Of(fallback)}.");
        return fallback;
    }
}
