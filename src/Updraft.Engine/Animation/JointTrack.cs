using System.Numerics;

namespace Updraft.Engine.Animation;

/// <summary>The keys of one joint, found by its path under the animated object (e.g. "Body/ArmL").</summary>
public sealed class JointTrack
{
    internal JointTrack(string path) => Path = path;

    public string Path { get; }

    /// <summary>Position keys as offsets from the joint's rest position, or null when the clip leaves the position at rest.</summary>
    public Vector3Curve? Position { get; private set; }

    /// <summary>Local rotation keys, or null when the clip leaves the rotation at rest.</summary>
    public RotationCurve? Rotation { get; private set; }

    internal void AddPosition(float time, Vector3 offset) => (Position ??= new Vector3Curve()).Add(time, offset);

    internal void AddRotation(float time, Quaternion value) => (Rotation ??= new RotationCurve()).Add(time, value);
}
