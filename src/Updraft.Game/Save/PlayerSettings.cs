using System.Text.Json;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;

namespace Updraft.Game.Save;

/// <summary>
/// The player's own preferences, kept in a small file of their own ("Settings", beside "SaveData")
/// so that the save record keeps its fixed format. Read leniently: unknown members are ignored and a
/// member of the wrong type, or holding text that is not valid Unicode, keeps its default, with a warning.
/// </summary>
public sealed record PlayerSettings
{
    public const string FileName = "Settings";

    /// <summary>A tap starts holding and the next tap releases, for players who cannot keep a button down.</summary>
    public bool TapToHold { get; init; }

    /// <summary>"GraphicsQuality": "low", "medium" or "high"; the window reads it before it opens.</summary>
    public GraphicsQuality GraphicsQuality { get; init; } = GraphicsQuality.High;

    /// <summary>"Ghost": the stage's best run flies beside the player.</summary>
    public bool Ghost { get; init; } = true;

    /// <summary>Reads what it can of <paramref name="text"/>; never throws for any text.</summary>
    public static PlayerSettings Read(string text, ILog log) => TryRead(text, log, out var settings, out var problem) ? settings : Defaults(problem, log);

    /// <summary>
    /// False when the text is not a JSON object at all (<paramref name="problem"/> says why), so the
    /// caller can keep the file aside; damaged members only fall back, each with a warning.
    /// </summary>
    public static bool TryRead(string text, ILog log, out PlayerSettings settings, out string problem)
    {
        settings = new PlayerSettings();
        problem = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text.StartsWith('\uFEFF') ? text.AsMemory(1) : text.AsMemory());
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON ({e.Message})";
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds {doc.RootElement.ValueKind}, not an object";
                return false;
            }
            var position = 0;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                position++;
                // A lone surrogate escape ("\ud800") is valid JSON but no string: reading it throws.
                try
                {
                    settings = Apply(settings, member, log);
                }
                catch (InvalidOperationException)
                {
                    log.Warning($"Settings file '{FileName}': member #{position} holds text that is not valid Unicode; ignoring it.");
                }
            }
        }
        return true;
    }

    private static PlayerSettings Apply(PlayerSettings settings, JsonProperty member, ILog log)
    {
        // Reading the name decodes it, so a damaged name is reported like a damaged value.
        var name = member.Name;
        if (name == nameof(TapToHold)) return settings with { TapToHold = ReadBool(member, settings.TapToHold, log) };
        if (name == nameof(Ghost)) return settings with { Ghost = ReadBool(member, settings.Ghost, log) };
        if (name == nameof(GraphicsQuality)) return settings with { GraphicsQuality = ReadQuality(member, settings.GraphicsQuality, log) };
        return settings;
    }

    private static PlayerSettings Defaults(string problem, ILog log)
    {
        log.Warning($"Settings file '{FileName}' is unusable: {problem}; using the default settings.");
        return new PlayerSettings();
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
            json.WriteBoolean(nameof(Ghost), Ghost);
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
        var found = v.ValueKind == JsonValueKind.String ? $"'{Excerpt.Of(v.GetString()!)}'" : v.ValueKind.ToString();
        log.Warning($"Settings file '{FileName}': '{nameof(GraphicsQuality)}' is {found}, not {GraphicsQualityNames.Choices}; keeping {GraphicsQualityNames.Of(fallback)}.");
        return fallback;
    }
}
