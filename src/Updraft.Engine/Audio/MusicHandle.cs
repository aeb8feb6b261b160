namespace Updraft.Engine.Audio;

/// <summary>A music stream opened in an audio backend; only that backend knows what it stands for.</summary>
public readonly record struct MusicHandle(int Value)
{
    /// <summary>No stream: the default handle.</summary>
    public static readonly MusicHandle None;

    public bool IsValid => Value > 0;
}
