namespace Updraft.Desktop.Hosting;

/// <summary>
/// A scripted session <see cref="SessionBenchmark"/> plays: it sets each frame's input before the
/// frame and notes what the frame did after it. Neither call may allocate.
/// </summary>
public interface IBenchSession
{
    /// <summary>The step the next frame belongs to, as the report names it.</summary>
    string Step { get; }

    /// <summary>Frames run in <see cref="Step"/> before the next one.</summary>
    int FrameInStep { get; }

    /// <summary>Why the session stopped before its end; null while it goes on or once it has ended well.</summary>
    string? Failure { get; }

    /// <summary>Readies the next frame's input; false once the session is over (or has failed).</summary>
    bool BeforeFrame();

    /// <summary>The frame has run and been drawn: notes what it changed on <paramref name="recorder"/>.</summary>
    void AfterFrame(FrameRecorder recorder);
}
