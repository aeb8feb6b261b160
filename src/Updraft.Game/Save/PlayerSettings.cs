using System.Text.Json;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Game.Localize;

namespace Updraft.Game.Save;

/// <summary>
/// The player's own preferences, kept in a small file of their own ("Settings", beside "SaveData")
/// so that the save record keeps its fixed format. Read leniently: unknown members are ignored and a
/// member of the wrong type, out of range, or holding text that is not valid Unicode, keeps its
/// default, with one warning.
/// </summary>
public sealed record PlayerSettings
{
    public const string FileName = "Settings";

    /// <summary>The narrowest and lowest window remembered; the window cannot be made smaller.</summary>
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 180;

    /// <summary>Larger than any monitor: a bigger number is damage, not a window.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>How far off the desktop's origin a remembered window may lie.</summary>
    public const int MaxWindowOffset = 65536;

    /// <summary>A tap starts holding and the next tap releases, for players who cannot keep a button down.</summary>
    public bool TapToHold { get; init; }

    /// <summary>"GraphicsQuality": "low", "medium" or "high"; the window opens with it.</summary>
    public GraphicsQuality GraphicsQuality { get; init; } = GraphicsQuality.High;

    /// <summary>"Ghost": the stage's best run flies beside the player.</summary>
    public bool Ghost { get; init; } = true;

    /// <summary>"Language": the interface language chosen; null follows the system ("system").</summary>
    public Language? Language { get; init; }

    /// <summary>"MusicVolume", 0..1: scales the music's own level.</summary>
    public float MusicVolume { get; init; } = 1f;

    /// <summary>"EffectsVolume", 0..1: scales the sound effects' level.</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>"Fullscreen": the window covers its monitor (borderless).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>"VSync": frames wait for the monitor's refresh.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>The window's size when it is not fullscreen, as it was last left; null until one was.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>The window's top-left corner on the desktop, as it was last left; null until one was.</summary>
    public int? WindowX { get; init; }

    public int? WindowY { get; init; }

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

    private static PlayerSettings Apply(PlayerSettings s, JsonProperty member, ILog log)
    {
        // Reading the name decodes it, so a damaged name is reported like a damaged value.
        var v = member.Value;
        return member.Name switch
        {
            nameof(TapToHold) => s with { TapToHold = ReadBool(v, nameof(TapToHold), s.TapToHold, log) },
            nameof(Ghost) => s with { Ghost = ReadBool(v, nameof(Ghost), s.Ghost, log) },
            nameof(GraphicsQuality) => s with { GraphicsQuality = ReadQuality(v, s.GraphicsQuality, log) },
            nameof(Language) => s with { Language = ReadLanguage(v, s.Language, log) },
            nameof(MusicVolume) => s with { MusicVolume = ReadVolume(v, nameof(MusicVolume), s.MusicVolume, log) },
            nameof(EffectsVolume) => s with { EffectsVolume = ReadVolume(v, nameof(EffectsVolume), s.EffectsVolume, log) },
            nameof(Fullscreen) => s with { Fullscreen = ReadBool(v, nameof(Fullscreen), s.Fullscreen, log) },
            nameof(VSync) => s with { VSync = ReadBool(v, nameof(VSync), s.VSync, log) },
            nameof(WindowWidth) => s with { WindowWidth = ReadInt(v, nameof(WindowWidth), MinWindowWidth, MaxWindowSide, s.WindowWidth, log) },
            nameof(WindowHeight) => s with { WindowHeight = ReadInt(v, nameof(WindowHeight), MinWindowHeight, MaxWindowSide, s.WindowHeight, log) },
            nameof(WindowX) => s with { WindowX = ReadInt(v, nameof(WindowX), -MaxWindowOffset, MaxWindowOffset, s.WindowX, log) },
            nameof(WindowY) => s with { WindowY = ReadInt(v, nameof(WindowY), -MaxWindowOffset, MaxWindowOffset, s.WindowY, log) },
            _ => s,
        };
    }

    private static PlayerSettings Defaults(string problem, ILog log)
    {
        log.Warning($"Settings file '{FileName}' is unusable: {problem}; using the default settings.");
        return new PlayerSettings();
    }

    /// <summary>One compact JSON object; written member by member, since the release build is trimmed of reflection.</summary>
    public string Write()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteBoolean(nameof(TapToHold), TapToHold);
            json.WriteString(nameof(GraphicsQuality), GraphicsQualityNames.Of(GraphicsQuality));
            json.WriteBoolean(nameof(Ghost), Ghost);
            json.WriteString(nameof(Language), LanguageCodes.Of(Language));
            // Rounded to the percent the sliders show, so the file reads as the player set it.
            json.WriteNumber(nameof(MusicVolume), Math.Round(MusicVolume, 2));
            json.WriteNumber(nameof(EffectsVolume), Math.Round(EffectsVolume, 2));
            json.WriteBoolean(nameof(Fullscreen), Fullscreen);
            json.WriteBoolean(nameof(VSync), VSync);
            WriteInt(json, nameof(WindowWidth), WindowWidth);
            WriteInt(json, nameof(WindowHeight), WindowHeight);
            WriteInt(json, nameof(WindowX), WindowX);
            WriteInt(json, nameof(WindowY), WindowY);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteInt(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } n) json.WriteNumber(name, n);
    }

    private static bool ReadBool(JsonElement v, string name, bool fallback, ILog log)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        log.Warning($"Settings file '{FileName}': '{name}' is not true or false ({v.ValueKind}); keeping {fallback}.");
        return fallback;
    }

    private static float ReadVolume(JsonElement v, string name, float fallback, ILog log)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= 0 && d <= 1) return (float)d;
        log.Warning($"Settings file '{FileName}': '{name}' is {Found(v)}, not a number from 0 to 1; keeping {fallback:0.##}.");
        return fallback;
    }

    private static int? ReadInt(JsonElement v, string name, int min, int max, int? fallback, ILog log)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= min && n <= max) return n;
        var kept = fallback is { } f ? f.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";
        log.Warning($"Settings file '{FileName}': '{name}' is {Found(v)}, not a whole number from {min} to {max}; keeping {kept}.");
        return fallback;
    }

    private static GraphicsQuality ReadQuality(JsonElement v, GraphicsQuality fallback, ILog log)
    {
        if (v.ValueKind == JsonValueKind.String && GraphicsQualityNames.TryParse(v.GetString(), out var quality)) return quality;
        log.Warning($"Settings file '{FileName}': '{nameof(GraphicsQuality)}' is {Found(v)}, not {GraphicsQualityNames.Choices}; keeping {GraphicsQualityNames.Of(fallback)}.");
        return fallback;
    }

    private static Language? ReadLanguage(JsonElement v, Language? fallback, ILog log)
    {
        if (v.ValueKind == JsonValueKind.String && LanguageCodes.TryParse(v.GetString(), out var language)) return language;
        log.Warning($"Settings file '{FileName}': '{nameof(Language)}' is {Found(v)}, not {LanguageCodes.Choices}; keeping {LanguageCodes.Of(fallback)}.");
        return fallback;
    }

    private static string Found(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"'{Excerpt.Of(v.GetString()!)}'",
        JsonValueKind.Number => Excerpt.Of(v.GetRawText()),
        _ => v.ValueKind.ToString(),
    };
}
