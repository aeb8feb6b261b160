namespace Updraft.Game.Gameplay;

/// <summary>The arithmetic of the run's speed and gauges, per frame, apart from the phases that use it.</summary>
public static class RunGauges
{
    /// <summary>Share of the cap a glide never drops below.</summary>
    public const float GlideSpeedFloor = 0.1f;

    /// <summary>
    /// The speed after <paramref name="dt"/>: accelerating while the finger is held and energy remains
    /// (the Run phase at its own rate), slowing down otherwise; clamped between 0 (the glide's floor) and the cap.
    /// </summary>
    public static float Speed(float speed, in RunTuning tuning, bool inRun, bool gliding, bool accelerating, float dt)
    {
        if (accelerating) speed += (inRun ? tuning.RunAcceleration : tuning.Acceleration) * dt;
        else speed -= tuning.Deceleration * dt;
        var cap = tuning.SpeedCapFor(inRun);
        var low = gliding ? GlideSpeedFloor * cap : 0f;
        return Math.Clamp(speed, low, cap);
    }

    /// <summary>Energy after draining <paramref name="perSecond"/> for <paramref name="dt"/>; it may go below 0.</summary>
    public static float Drain(float energy, float perSecond, float dt) => energy - perSecond * dt;

    /// <summary>Danger after <paramref name="dt"/>: rising in flight, falling otherwise, within 0 and the capacity.</summary>
    public static float Danger(float danger, in RunTuning tuning, bool rising, float dt)
    {
        danger += rising ? tuning.DangerRise * dt : -tuning.DangerFall * dt;
        return Math.Clamp(danger, 0f, tuning.DangerCapacity);
    }
}
