using System.Numerics;

namespace Updraft.Engine.Animation;

public sealed class Vector3Curve : Curve<Vector3>
{
    protected override Vector3 Blend(Vector3 a, Vector3 b, float u) => Vector3.Lerp(a, b, u);
}

/// <summary>Rotation keys, blended along the shorter arc; keys more than half a turn apart need a key between them.</summary>
public sealed class RotationCurve : Curve<Quaternion>
{
    protected override Quaternion Blend(Quaternion a, Quaternion b, float u) => Quaternion.Slerp(a, b, u);
}

public sealed class FloatCurve : Curve<float>
{
    protected override float Blend(float a, float b, float u) => a + (b - a) * u;
}
