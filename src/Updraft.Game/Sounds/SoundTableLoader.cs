using System.Text.Json;
using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Sounds;

/// <summary>Reads the sound table asset: parallel lists of keys and clip resource paths.</summary>
public static class SoundTableLoader
{
    public const string ResourcePath = "Data/Sounds";

    /// <summary>The keys the game plays; a table without one of them would leave that moment silent.</summary>
    public static readonly IReadOnlyList<string> GameKeys =
    [
        SoundKeys.Run, SoundKeys.Jump, SoundKeys.Land, SoundKeys.Fly, SoundKeys.Upgrade, SoundKeys.Select, SoundKeys.ResultPopup,
        SoundKeys.Coin, SoundKeys.Button,
    ];

    /// <summary>A clip that cannot be read is logged and left empty, so only that sound is missing.</summary>
    public static AudioClips Load(AssetLoader assets, ILog log)
    {
        var table = new AudioClips();
        var text = assets.LoadText(ResourcePath);
        List<string>? keys, clips;
        try
        {
            using var doc = JsonDocument.Parse(text);
            AssetJson.RequireText(doc.RootElement, $"{ResourcePath}.json");
            keys = ReadStrings(doc.RootElement, "Keys");
            clips = ReadStrings(doc.RootElement, "Clips");
        }
        catch (JsonException e)
        {
            throw new AssetException($"{ResourcePath}.json: not valid JSON ({e.Message}).", e);
        }
        if (keys.Count != clips.Count)
            throw new AssetException($"{ResourcePath}.json: 'Keys' has {keys.Count} entries but 'Clips' has {clips.Count}.");
        foreach (var key in GameKeys)
        {
            if (!keys.Contains(key)) throw new AssetException($"{ResourcePath}.json: 'Keys' has no \"{key}\", a sound the game plays.");
        }
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys.IndexOf(keys[i]) != i) throw new AssetException($"{ResourcePath}.json: 'Keys' has \"{keys[i]}\" twice.");
        }
        for (var i = 0; i < keys.Count; i++)
        {
            table.Keys.Add(keys[i]);
            try
            {
                table.Clips.Add(AudioClip.FromAsset(assets, clips[i]));
            }
            catch (AssetException e)
            {
                log.Error(e.Message);
                table.Clips.Add(null);
            }
        }
        return table;
    }

    private static List<string> ReadStrings(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array)
            throw new AssetException($"{ResourcePath}.json: '{name}' must be a list of strings.");
        var list = new List<string>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
                throw new AssetException($"{ResourcePath}.json: '{name}' must hold only strings.");
            list.Add(item.GetString()!);
        }
        return list;
    }
}
