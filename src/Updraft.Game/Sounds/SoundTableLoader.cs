using System.Text.Json.Serialization;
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
        var file = AssetJson.FileName(ResourcePath);
        var record = AssetJson.Read(assets.LoadText(ResourcePath), file, SoundsJsonContext.Data.SoundTableRecord, root: "", wording: Word);
        var (keys, clips) = (record.Keys, record.Clips);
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

    private static string Word(AssetFault fault) => fault.Kind switch
    {
        AssetFaultKind.NotJson => $"not valid JSON ({fault.Problem}).",
        AssetFaultKind.Value => $"'{fault.Parent}' must hold only strings.",
        AssetFaultKind.Repeated => $"'{fault.Name}' appears more than once.",
        _ => $"'{(fault.Name.Length == 0 ? nameof(SoundTableRecord.Keys) : fault.Name)}' must be a list of strings.",
    };
}

/// <summary>The sound table as written: parallel lists of keys and clip paths. Other members are passed over.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]
internal sealed record SoundTableRecord
{
    public required List<string> Keys { get; init; }

    public required List<string> Clips { get; init; }
}

/// <summary>The generated reader of the sound table (options: <see cref="AssetJson.NewOptions"/>).</summary>
[JsonSerializable(typeof(SoundTableRecord))]
internal sealed partial class SoundsJsonContext : JsonSerializerContext
{
    public static SoundsJsonContext Data { get; } = new(AssetJson.NewOptions());
}
