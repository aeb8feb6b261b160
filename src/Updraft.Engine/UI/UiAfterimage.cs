using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Engine.UI;

/// <summary>
/// A still copy (<see cref="UiStillCopy"/>) of a panel that has just gone, fading out where it was,
/// growing, shrinking or sliding as asked. It takes no touches, so what lies behind answers at once.
/// Counted in ticks of interface time, so it also plays while the game is paused. A one-off copy
/// (<see cref="Leave"/>) removes itself when done; a prepared one (<see cref="Prepare"/>, for a
/// panel that leaves again and again) hides until it is played again, and allocates nothing then.
/// </summary>
public sealed class UiAfterimage : Component
{
    private readonly SceneObject _source;
    private readonly UiStillCopy _copy;
    private readonly float _seconds;
    private readonly float _endScale;
    private readonly Vector2 _slide;
    private readonly bool _once;
    private Vector2 _start;
    private float _startAlpha;
    private float _elapsed;

    private UiAfterimage(SceneObject source, UiStillCopy copy, float seconds, float endScale, Vector2 slide, bool once)
    {
        _source = source;
        _copy = copy;
        _seconds = seconds;
        _endScale = endScale;
        _slide = slide;
        _once = once;
    }

    /// <summary>0 when it starts, 1 when it is gone.</summary>
    public float Progress => Math.Clamp(_elapsed / _seconds, 0f, 1f);

    /// <summary>The copy's root, shown while the afterimage plays.</summary>
    public SceneObject Picture => _copy.Root.Owner;

    /// <summary>
    /// Leaves a copy of <paramref name="source"/> as it looks now, in its place among its parent's
    /// children, fading out over <paramref name="seconds"/> while it scales to
    /// <paramref name="endScale"/> and moves by <paramref name="slide"/> (canvas units), then removes
    /// it. Null when the source is not shown (nothing to copy).
    /// </summary>
    public static UiAfterimage? Leave(SceneObject source, float seconds, float endScale = 1f, Vector2 slide = default)
    {
        if (source.Parent is not { } parent || !source.ActiveInHierarchy || seconds <= 0f) return null;
        var afterimage = Build(source, parent, seconds, endScale, slide, once: true);
        afterimage.Play();
        return afterimage;
    }

    /// <summary>Makes, hidden, the copy that <see cref="Play"/> shows each time <paramref name="source"/> leaves.</summary>
    public static UiAfterimage Prepare(SceneObject source, float seconds, float endScale = 1f, Vector2 slide = default)
    {
        var parent = source.Parent ?? throw new ArgumentException($"'{source.Name}' has no parent to show its afterimage in.", nameof(source));
        var afterimage = Build(source, parent, Math.Max(seconds, 1e-3f), endScale, slide, once: false);
        afterimage.Picture.SetActive(false);
        return afterimage;
    }

    /// <summary>Takes the source's look as it is now and starts fading it out in the source's place.</summary>
    public void Play()
    {
        _copy.Refresh();
        _start = _copy.Root.AnchoredPosition;
        _startAlpha = 1f;
        _elapsed = 0f;
        var picture = Picture;
        picture.Transform.SetSiblingIndex(_source.Transform.SiblingIndex);
        _copy.Group.Alpha = _startAlpha;
        picture.SetActive(true);
    }

    private static UiAfterimage Build(SceneObject source, SceneObject parent, float seconds, float endScale, Vector2 slide, bool once)
    {
        var copy = UiStillCopy.Make(source.Scene, source, parent.Transform);
        // The component lives on the copy's root, so it runs only while the copy shows.
        return copy.Root.Owner.AddComponent(new UiAfterimage(source, copy, seconds, endScale, slide, once));
    }

    protected internal override void Update()
    {
        _elapsed += FixedStep.TickSeconds;
        var t = Progress;
        var eased = 1f - (1f - t) * (1f - t);
        var root = _copy.Root;
        root.Scale = 1f + (_endScale - 1f) * eased;
        root.AnchoredPosition = _start + _slide * eased;
        _copy.Group.Alpha = _startAlpha * (1f - eased);
        if (t < 1f) return;
        if (_once) Scene.Destroy(Owner);
        else Owner.SetActive(false);
    }
}
