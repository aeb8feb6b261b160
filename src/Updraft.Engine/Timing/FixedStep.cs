namespace Updraft.Engine.Timing;

/// <summary>
/// Turns frame times into whole simulation ticks of <see cref="TickSeconds"/>, so the game moves the
/// same whatever the frame rate: a 144 Hz frame often runs no tick, a 20 Hz one runs three. The
/// simulation runs ahead of the frames' time by less than a tick; <see cref="Fraction"/> says where
/// the frame's time lies between the last two ticks, for drawing.
/// </summary>
public sealed class FixedStep
{
    /// <summary>One tick of game time: the display rate most screens have, so a 60 Hz frame runs one.</summary>
    public const float TickSeconds = 1f / 60f;

    /// <summary>
    /// The most ticks one frame runs. A longer frame (a dragged window, a slow first frame) slows the
    /// game down for a moment rather than owing it ever more ticks.
    /// </summary>
    public const int MaxTicksPerFrame = 4;

    /// <summary>The longest frame time that is simulated in full (1/15 s).</summary>
    public const float MaxFrameSeconds = TickSeconds * MaxTicksPerFrame;

    // Frame times are floats: a frame a hair short of a tick (0.0333333 s for two) still runs it.
    private const double Tolerance = 1e-4;

    // Game time simulated beyond the frames' time, always under a tick.
    private double _ahead;
    private bool _ticked;

    /// <summary>
    /// Where the last frame's time lies between the previous tick (0) and the last one (1): drawing
    /// blends the two poses by it. 1 when the frame ended on a tick.
    /// </summary>
    public float Fraction { get; private set; } = 1f;

    /// <summary>Takes one frame's time; returns the ticks to run for it (at most <see cref="MaxTicksPerFrame"/>).</summary>
    public int Advance(double frameSeconds)
    {
        var owed = Math.Clamp(frameSeconds, 0.0, MaxFrameSeconds) - _ahead;
        var ticks = 0;
        // The first frame (a window's reports no time) still runs one: nothing is drawn before the
        // scene has started and laid out. The tick is only brought forward; the ticks stay the same.
        while ((owed > Tolerance || !_ticked) && ticks < MaxTicksPerFrame)
        {
            owed -= TickSeconds;
            ticks++;
            _ticked = true;
        }
        _ahead = Math.Clamp(-owed, 0.0, TickSeconds);
        Fraction = (float)(1.0 - _ahead / TickSeconds);
        return ticks;
    }
}
