using System.Numerics;

namespace Updraft.Game.Ghosts;

/// <summary>One moment of a recorded run: where the character was, how it was turned, and what it played.</summary>
/// <param name="State">Index into <see cref="GhostPoses.States"/>.</param>
/// <param name="AnimationSpeed">The animator's playback speed at that moment.</param>
public readonly record struct GhostSample(Vector3 Position, Quaternion Rotation, byte State, float AnimationSpeed);
