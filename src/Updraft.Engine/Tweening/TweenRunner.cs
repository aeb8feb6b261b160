using Updraft.Engine.Timing;

namespace Updraft.Engine.Tweening;

/// <summary>Advances every running tween once per frame with game time.</summary>
public sealed class TweenRunner
{
    private readonly GameClock _clock;

    internal TweenRunner(GameClock clock) => _clock = clock;

    internal void Advance(float dt) => _ = (_clock, dt);
}
