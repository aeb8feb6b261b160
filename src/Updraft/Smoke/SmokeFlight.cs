using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;

namespace Updraft.Smoke;

/// <summary>Hold to climb, let go to sink; the glider keeps moving forward with game time.</summary>
public sealed class SmokeFlight : Component
{
    public const float ClimbRate = 0.6f;
    public const float SinkRate = 0.25f;
    public const float ForwardSpeed = 0.15f;

    /// <summary>Height above the ground, 0 (ground) to 1 (top of the sky).</summary>
    public float Altitude { get; private set; } = 0.3f;

    /// <summary>Distance flown, in screen widths.</summary>
    public float Distance { get; private set; }

    public bool Held { get; private set; }

    /// <summary>Where the finger is, in window pixels.</summary>
    public Vector2 Finger { get; private set; }

    protected override void Update()
    {
        var input = Scene.Input;
        var dt = Scene.Clock.DeltaTime;
        Held = input.PointerDown || input.TouchCount > 0 || input.IsKeyDown(Key.Space);
        Finger = input.TouchCount > 0 ? input.GetTouchPosition(0) : input.PointerPosition;
        Altitude = Math.Clamp(Altitude + (Held ? ClimbRate : -SinkRate) * dt, 0f, 1f);
        Distance += ForwardSpeed * dt;
        Transform.LocalPosition = new Vector3(Distance, Altitude, 0f);
    }
}
