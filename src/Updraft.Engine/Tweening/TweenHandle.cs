namespace Updraft.Engine.Tweening;

/// <summary>
/// Refers to one started tween; it goes stale (and its methods do nothing) once the tween has
/// completed or been killed, so a handle kept too long cannot touch a reused tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _id;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _id = tween.Id;
    }

    public bool IsActive => _tween is not null && _tween.Id == _id && !_tween.Killed;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) _tween!.Ease = ease;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end value; not when it is killed.</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (IsActive) _tween!.Completed = action;
        return this;
    }

    /// <summary>Stops the tween where it stands, without completing it.</summary>
    public void Kill()
    {
        if (IsActive) _tween!.Killed = true;
    }
}
