using System.Numerics;

namespace Updraft.Game.Ghosts;

/// <summary>
/// A run as a ghost replays it: who flew it, how far, and a sample every <see cref="TicksPerSample"/>
/// simulation ticks from the first touch to the landing. The buffer is made once at its full size, so
/// recording a run allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>
    /// Simulation ticks between two samples; the replay interpolates between them. Every tick: the take-off
    /// changes speed within one tick, and a sparser track puts the ghost half a metre off there.
    /// </summary>
    public const int TicksPerSample = 1;

    /// <summary>Over three minutes of run at 60 ticks a second, far beyond a run's length; a longer run's ghost stops there.</summary>
    public const int MaxSamples = 12_000;

    public GhostTrack(int capacity = MaxSamples) => Samples = new GhostSample[capacity];

    /// <summary>The character record's name.</summary>
    public string Character { get; set; } = "";

    /// <summary>The run's distance in metres.</summary>
    public int Distance { get; set; }

    public GhostSample[] Samples { get; }

    public int Count { get; private set; }

    public bool IsFull => Count == Samples.Length;

    public void Clear() => Count = 0;

    /// <summary>Adds a sample; false (and nothing kept) once the buffer is full.</summary>
    public bool Add(in GhostSample sample)
    {
        if (IsFull) return false;
        Samples[Count++] = sample;
        return true;
    }

    /// <summary>Makes this a copy of <paramref name="other"/>, in this buffer.</summary>
    public void CopyFrom(GhostTrack other)
    {
        Character = other.Character;
        Distance = other.Distance;
        Count = Math.Min(other.Count, Samples.Length);
        Array.Copy(other.Samples, Samples, Count);
    }

    /// <summary>Sideways from the run's last heading, flat: where a ghost flies so it does not hide inside the player.</summary>
    public Vector3 Side(float metres)
    {
        if (Count == 0) return Vector3.Zero;
        var right = Vector3.Transform(Vector3.UnitX, Samples[Count - 1].Rotation) with { Y = 0f };
        return right.LengthSquared() < 1e-6f ? new Vector3(metres, 0f, 0f) : Vector3.Normalize(right) * metres;
    }
}
