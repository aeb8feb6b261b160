namespace Updraft.Bench;

/// <summary>
/// One step of the scripted session. <see cref="Act"/> runs before the step's first frame and
/// returns why it could not (null when it could); the step then lasts at least
/// <see cref="Frames"/> frames and until <see cref="Until"/> holds, and fails past
/// <see cref="MaxFrames"/>. A step whose <see cref="When"/> is false is left out.
/// </summary>
internal sealed record SessionStep(string Label, int Frames, int MaxFrames)
{
    public Func<string?>? Act { get; init; }

    public Func<bool>? Until { get; init; }

    public Func<bool>? When { get; init; }
}
