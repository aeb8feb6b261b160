using System.Numerics;

namespace Updraft.Game.Gameplay;

/// <summary>A camera framing: the offset from the character's feet in world axes and the camera's Euler rotation.</summary>
public readonly record struct CameraFraming(Vector3 Offset, Vector3 Rotation);
