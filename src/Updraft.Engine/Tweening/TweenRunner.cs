using System.Numerics;
using Updraft.Engine.Mathematics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tweening;

/// <summary>
/// Runs the scene's tweens, advanced once per frame with game time after the late updates. A tween
/// starts from the value its target has when it is started, eases with <see cref="DefaultEase"/>
/// unless told otherwise, ends exactly on its end value and then calls its completion action.
/// Tweens are pooled: running them allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>Tweens made up front, so the first ones of a session allocate nothing either.</summary>
    private const int PooledTweens = 32;

    private readonly List<Tween> _active = new(PooledTweens);
    private readonly Stack<Tween> _pool = new(PooledTweens);
    private int _nextId = 1;

    internal TweenRunner()
    {
        for (var i = 0; i < PooledTweens; i++) _pool.Push(new Tween());
    }

    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens started and not yet completed or killed.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _active)
            {
                if (!t.Killed) n++;
            }
            return n;
        }
    }

    /// <summary>Fades a graphic's alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public TweenHandle Fade(Graphic target, float alpha, float duration)
    {
        var t = Rent(target, Tween.Kind.GraphicAlpha, duration);
        t.From = target.Alpha;
        t.To = alpha;
        return new TweenHandle(t);
    }

    /// <summary>Fades a canvas group's alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public TweenHandle Fade(CanvasGroup target, float alpha, float duration)
    {
        var t = Rent(target, Tween.Kind.GroupAlpha, duration);
        t.From = target.Alpha;
        t.To = alpha;
        return new TweenHandle(t);
    }

    /// <summary>Turns a transform's world rotation to Euler angles (degrees) along the shortest arc.</summary>
    public TweenHandle Rotate(Transform target, Vector3 eulerDegrees, float duration)
    {
        var from = target.Rotation;
        var to = Euler.ToQuaternion(eulerDegrees);
        // q and −q are the same orientation; pick the one less than half a turn away.
        if (Quaternion.Dot(from, to) < 0f) to = Quaternion.Negate(to);
        var t = Rent(target, Tween.Kind.Rotation, duration);
        t.FromRotation = from;
        t.ToRotation = to;
        return new TweenHandle(t);
    }

    /// <summary>Stops every tween of <paramref name="target"/> where it stands, without completing it. Returns how many.</summary>
    public int Kill(object target)
    {
        var n = 0;
        foreach (var t in _active)
        {
            if (t.Killed || !ReferenceEquals(t.Target, target)) continue;
            t.Killed = true;
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _active)
        {
            if (!t.Killed && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    internal void Advance(float dt)
    {
        // Tweens started by a completion action begin in the next frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Killed) continue;
            if (t.TargetLost)
            {
                t.Killed = true;
                continue;
            }
            t.Elapsed += dt;
            var progress = t.Duration <= 0f ? 1f : t.Elapsed / t.Duration;
            t.Apply(progress);
            if (progress < 1f) continue;
            t.Killed = true;
            t.Completed?.Invoke();
        }
        Sweep();
    }

    private Tween Rent(object target, Tween.Kind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Id = _nextId++;
        t.What = kind;
        t.Target = target;
        t.Duration = duration;
        t.Ease = DefaultEase;
        _active.Add(t);
        return t;
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.Killed)
            {
                t.Reset();
                _pool.Push(t);
            }
            else
            {
                _active[write++] = t;
            }
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
