using System.Numerics;

namespace Updraft.Engine.Scenes;

/// <summary>
/// The pose as drawn. The simulation moves in fixed ticks while a window may draw several frames a
/// tick (or one every few); drawing a transform that moved in the last tick at the frame's point
/// between the last two ticks keeps motion smooth at any display rate. Only what moves pays: the
/// first change in a tick keeps the pose the tick started from.
/// </summary>
public sealed partial class Transform
{
    // A step this long in one tick is a jump however it was made (no game speed comes near 20 m a
    // tick): drawing never smears an object across the world.
    private const float JumpDistanceSquared = 20f * 20f;

    private Vector3 _tickStartPosition;
    private Quaternion _tickStartRotation = Quaternion.Identity;
    private Vector3 _tickStartScale = Vector3.One;
    private long _movedInTick = -1;
    private long _jumpedInTick;

    /// <summary>
    /// The pose set in this tick is a jump, not motion: it is drawn as it is, not blended from the
    /// last tick's (a floor moved to the far end, the character put back at the start).
    /// </summary>
    public void SkipInterpolation() => _jumpedInTick = Owner.Scene.Clock.TickCount;

    /// <summary>Local position as drawn, <paramref name="fraction"/> of the way from the last tick but one (0) to the last (1).</summary>
    public Vector3 DrawnLocalPosition(float fraction) =>
        Blends(fraction) ? Vector3.Lerp(_tickStartPosition, _localPosition, fraction) : _localPosition;

    public Quaternion DrawnLocalRotation(float fraction) =>
        Blends(fraction) ? Quaternion.Slerp(_tickStartRotation, _localRotation, fraction) : _localRotation;

    public Matrix4x4 DrawnLocalMatrix(float fraction)
    {
        if (!Blends(fraction)) return LocalMatrix;
        var scale = Vector3.Lerp(_tickStartScale, _localScale, fraction);
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(DrawnLocalRotation(fraction)) * Matrix4x4.CreateTranslation(DrawnLocalPosition(fraction));
    }

    /// <summary>The world matrix as drawn; with a fraction of 1 it is <see cref="LocalToWorld"/>.</summary>
    public Matrix4x4 DrawnLocalToWorld(float fraction) =>
        Parent is null ? DrawnLocalMatrix(fraction) : DrawnLocalMatrix(fraction) * Parent.DrawnLocalToWorld(fraction);

    public Vector3 DrawnPosition(float fraction) =>
        Parent is null ? DrawnLocalPosition(fraction) : Vector3.Transform(DrawnLocalPosition(fraction), Parent.DrawnLocalToWorld(fraction));

    public Quaternion DrawnRotation(float fraction) =>
        Parent is null ? DrawnLocalRotation(fraction) : Quaternion.Normalize(Parent.DrawnRotation(fraction) * DrawnLocalRotation(fraction));

    /// <summary>Before a local change: the first one in a tick keeps the pose the tick started from.</summary>
    private void NoteMove()
    {
        Version++;
        var tick = Owner.Scene.Clock.TickCount;
        if (_movedInTick == tick) return;
        _movedInTick = tick;
        _tickStartPosition = _localPosition;
        _tickStartRotation = _localRotation;
        _tickStartScale = _localScale;
    }

    /// <summary>Moved smoothly in the last tick (no tick has run since the frame being drawn began).</summary>
    private bool Blends(float fraction)
    {
        if (fraction >= 1f) return false;
        var lastTick = Owner.Scene.Clock.TickCount;
        return _movedInTick == lastTick && _jumpedInTick != lastTick
            && Vector3.DistanceSquared(_tickStartPosition, _localPosition) <= JumpDistanceSquared;
    }
}
