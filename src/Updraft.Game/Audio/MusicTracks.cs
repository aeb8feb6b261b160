using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Audio;

/// <summary>Reads the menu's loop and every loop a stage names, each once.</summary>
public static class MusicTracks
{
    /// <summary>A file that is missing or not music is logged and left out, so only that music is silent.</summary>
    public static IReadOnlyList<MusicTrack> Load(AssetLoader assets, IReadOnlyList<MapData> stages, ILog log)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(stages);
        ArgumentNullException.ThrowIfNull(log);
        var paths = new List<string> { MusicDirector.MenuTrack };
        foreach (var stage in stages)
        {
            if (stage.Music is { } path && !paths.Contains(path)) paths.Add(path);
        }
        var tracks = new List<MusicTrack>(paths.Count);
        foreach (var path in paths)
        {
            try
            {
                tracks.Add(MusicTrack.FromAsset(assets, path));
            }
            catch (AssetException e)
            {
                log.Error(e.Message);
            }
        }
        return tracks;
    }
}
