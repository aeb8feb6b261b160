namespace Updraft.Engine.Audio;

/// <summary>Plays sound clips; the desktop provides a real one, everything else a silent one.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }
}

/// <summary>No device: every call is accepted and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
}
