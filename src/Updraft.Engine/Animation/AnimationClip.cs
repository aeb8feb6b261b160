using System.Numerics;
using Updraft.Engine.Mathematics;

namespace Updraft.Engine.Animation;

/// <summary>
/// Keyframed motion of a rigid skeleton: per joint, local rotation keys and position keys as offsets
/// from rest; for the object itself, a root-motion track (offset in its own facing and yaw, both
/// counted from the clip's start); and named events at clip times. Built in code with chained calls:
/// <code>
/// var run = new AnimationClip("Run", 0.6f, loop: true)
///     .Rotate("Body/LegL", 0f, 35f, 0f, 0f).Rotate("Body/LegL", 0.3f, -35f, 0f, 0f)
///     .Offset("Body", 0.15f, new Vector3(0f, 0.05f, 0f))
///     .Event(0.15f, "RunSound");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<JointTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private Vector3Curve? _rootOffset;
    private FloatCurve? _rootYaw;
    private bool _sealed;

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public KeyInterpolation Interpolation { get; set; } = KeyInterpolation.Linear;

    public IReadOnlyList<JointTrack> Tracks => _tracks;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public bool HasRootMotion => _rootOffset is not null;

    /// <summary>Eases between all keys of this clip.</summary>
    public AnimationClip Smooth()
    {
        Interpolation = KeyInterpolation.Smooth;
        return this;
    }

    /// <summary>Local rotation of a joint at <paramref name="time"/>, as Euler angles in degrees.</summary>
    public AnimationClip Rotate(string jointPath, float time, Vector3 eulerDegrees)
    {
        Track(jointPath).AddRotation(CheckTime(time), Euler.ToQuaternion(eulerDegrees));
        return this;
    }

    public AnimationClip Rotate(string jointPath, float time, float x, float y, float z) =>
        Rotate(jointPath, time, new Vector3(x, y, z));

    /// <summary>Local position of a joint at <paramref name="time"/>, as an offset from where the model put it.</summary>
    public AnimationClip Offset(string jointPath, float time, Vector3 offsetFromRest)
    {
        Track(jointPath).AddPosition(CheckTime(time), offsetFromRest);
        return this;
    }

    /// <summary>
    /// Where the object has gone by <paramref name="time"/> since the clip started: an offset in its
    /// own facing at the start and a turn about the vertical axis. The start is (0, 0) by itself.
    /// </summary>
    public AnimationClip RootMotion(float time, Vector3 offset, float yawDegrees)
    {
        ThrowIfSealed();
        CheckTime(time);
        if (_rootOffset is null)
        {
            _rootOffset = new Vector3Curve();
            _rootYaw = new FloatCurve();
            _rootOffset.Add(0f, Vector3.Zero);
            _rootYaw.Add(0f, 0f);
        }
        _rootOffset.Add(time, offset);
        _rootYaw!.Add(time, yawDegrees);
        return this;
    }

    /// <summary>Moves and turns the object by these totals over the whole clip, at constant speed.</summary>
    public AnimationClip RootMotion(Vector3 totalOffset, float totalYawDegrees) => RootMotion(Length, totalOffset, totalYawDegrees);

    /// <summary>Calls <paramref name="functionName"/> on the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string functionName)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        CheckTime(time);
        // On a loop the end of one pass is the start of the next: keep one of them.
        if (Loop && time >= Length) time = 0f;
        var i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, new AnimationEvent(time, functionName));
        return this;
    }

    /// <summary>The clip time shown after <paramref name="elapsed"/> seconds of playback.</summary>
    internal float LocalTime(double elapsed) =>
        Loop ? (float)(elapsed % Length) : (float)Math.Min(elapsed, Length);

    /// <summary>Root offset and yaw accumulated over <paramref name="elapsed"/> seconds, whole loops included.</summary>
    internal void RootAt(double elapsed, out Vector3 offset, out float yaw)
    {
        if (_rootOffset is null)
        {
            offset = Vector3.Zero;
            yaw = 0f;
            return;
        }
        var loops = 0.0;
        if (Loop)
        {
            loops = Math.Floor(elapsed / Length);
            elapsed -= loops * Length;
        }
        var t = (float)Math.Min(elapsed, Length);
        offset = _rootOffset.Sample(t, Length, false, Interpolation);
        yaw = _rootYaw!.Sample(t, Length, false, Interpolation);
        if (loops > 0)
        {
            offset += (float)loops * _rootOffset.Sample(Length, Length, false, Interpolation);
            yaw += (float)loops * _rootYaw.Sample(Length, Length, false, Interpolation);
        }
    }

    /// <summary>Controllers index the tracks of the clips they play, so a clip in use stays as it is.</summary>
    internal void Seal() => _sealed = true;

    private void ThrowIfSealed()
    {
        if (_sealed) throw new InvalidOperationException($"Clip '{Name}' is played by an animator and can no longer change.");
    }

    private JointTrack Track(string path)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(path);
        foreach (var t in _tracks)
        {
            if (t.Path == path) return t;
        }
        var track = new JointTrack(path);
        _tracks.Add(track);
        return track;
    }

    private float CheckTime(float time)
    {
        if (time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}' is {Length} s long.");
        return time;
    }
}
