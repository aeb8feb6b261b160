namespace Updraft.Engine.Audio;

/// <summary>A clip loaded into an audio backend; only that backend knows what it stands for.</summary>
public readonly record struct SoundHandle(int Value)
{
    /// <summary>No clip: the default handle.</summary>
    public static readonly SoundHandle None;

    public bool IsValid => Value > 0;
}
