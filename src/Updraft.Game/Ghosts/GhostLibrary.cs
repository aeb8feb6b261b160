using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Game.Flow;

namespace Updraft.Game.Ghosts;

/// <summary>
/// The best run of each stage as a ghost: read from its file the first time the stage asks, kept in
/// memory after, and replaced (in memory and on disk) when a run beats the record. A damaged file, or
/// one of a character the game does not have, is no ghost, with one warning; the next record writes
/// over it. A missing file is simply no ghost.
/// </summary>
public sealed class GhostLibrary
{
    private readonly IGhostFiles _files;
    private readonly ILog _log;
    private readonly GameData _data;
    private readonly GhostTrack?[] _tracks;
    private readonly bool[] _looked;
    private readonly string[] _names;
    // One buffer for every ghost written in the session, made with the library: a record's end allocates nothing for it.
    private readonly byte[] _file = new byte[GhostFormat.MaxFileBytes];

    public GhostLibrary(IGhostFiles files, ILog log, GameData data)
    {
        _files = files;
        _log = log;
        _data = data;
        _tracks = new GhostTrack?[data.Stages.Count];
        _looked = new bool[data.Stages.Count];
        _names = new string[data.Stages.Count];
        for (var i = 0; i < _names.Length; i++) _names[i] = FileName(i);
    }

    /// <summary>Goes up every time a stage's ghost is replaced, so a replay knows to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The file name of a stage's ghost.</summary>
    public static string FileName(int stageNo) => $"Stage{stageNo + 1}";

    /// <summary>The stage's ghost, or null when it has none usable.</summary>
    public GhostTrack? Find(int stageNo)
    {
        if (stageNo < 0 || stageNo >= _tracks.Length) return null;
        if (!_looked[stageNo])
        {
            _looked[stageNo] = true;
            _tracks[stageNo] = Read(stageNo);
        }
        return _tracks[stageNo];
    }

    /// <summary>Keeps <paramref name="run"/> as the stage's ghost and writes its file; a failed write keeps it for this session.</summary>
    public void Store(int stageNo, GhostTrack run)
    {
        if (stageNo < 0 || stageNo >= _tracks.Length || run.Count == 0) return;
        var track = _tracks[stageNo] is { } kept && kept.Samples.Length >= run.Count ? kept : new GhostTrack(run.Count);
        track.CopyFrom(run);
        _tracks[stageNo] = track;
        _looked[stageNo] = true;
        Version++;
        try
        {
            _files.Save(_names[stageNo], _file.AsSpan(0, GhostFormat.Write(track, _file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _log.Error($"Ghost file '{GhostFolder.FolderName}/{_names[stageNo]}' could not be written: {e.Message}");
        }
    }

    private GhostTrack? Read(int stageNo)
    {
        var name = _names[stageNo];
        SaveFile file;
        try
        {
            file = _files.Load(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Ignore(name, e.Message);
        }
        if (file.Status == SaveFileStatus.Missing) return null;
        if (file.Status == SaveFileStatus.Unreadable) return Ignore(name, file.Problem);
        if (file.Bytes.Length > GhostFormat.MaxFileBytes) return Ignore(name, $"it is {file.Bytes.Length} bytes, more than any ghost");
        if (!GhostFormat.TryRead(file.Bytes, GhostTrack.MaxSamples, out var track, out var problem)) return Ignore(name, problem);
        if (_data.FindCharacter(track.Character) is null) return Ignore(name, $"it was flown by '{Excerpt.Of(track.Character)}', a character this game does not have");
        return track;
    }

    private GhostTrack? Ignore(string name, string problem)
    {
        _log.Warning($"Ghost file '{GhostFolder.FolderName}/{name}' is ignored: {problem}; the next record replaces it.");
        return null;
    }
}
