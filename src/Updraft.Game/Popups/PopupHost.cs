using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Popups;

/// <summary>
/// Opens registered popups under the canvas, dims the background behind them, and undims when any
/// popup closes. No stack: <see cref="Current"/> tracks the newest only. Kept popups are built once
/// (<see cref="Prepare"/>, at start-up) and shown and hidden from then on, so opening one builds nothing.
/// </summary>
public sealed class PopupHost(PopupRegistry registry, Canvas canvas, Image dimPanel, CanvasGroup dimGroup) : Component
{
    /// <summary>Where a popup built at start-up waits, off the canvas, for its first tick.</summary>
    private static readonly System.Numerics.Vector2 WarmingPlace = new(-100_000f, -100_000f);

    private readonly Dictionary<string, KeptPopup> _kept = new(StringComparer.Ordinal);
    private readonly List<(KeptPopup Popup, System.Numerics.Vector2 Place)> _warming = [];
    private SceneObject? _current;

    public PopupRegistry Registry { get; } = registry;

    public Canvas Canvas { get; } = canvas;

    /// <summary>The panel behind popups: transparent and letting touches through until a popup dims it.</summary>
    public Image DimPanel { get; } = dimPanel;

    public CanvasGroup DimGroup { get; } = dimGroup;

    /// <summary>The newest popup opened; reads empty once that popup has been destroyed or, if kept, hidden.</summary>
    public SceneObject? Current => _current is { IsAlive: true, ActiveSelf: true } ? _current : null;

    /// <summary>
    /// Builds every kept popup not built yet, with the still copy it leaves when it closes. Each one
    /// stays shown, off the canvas and taking no touches, for one tick: its parts start and bind then,
    /// not on the frame it first opens. Then it hides.
    /// </summary>
    public void Prepare()
    {
        foreach (var entry in Registry.Entries)
        {
            if (!entry.Kept || _kept.ContainsKey(entry.Key) || Build(entry) is not { } kept) continue;
            if (kept.Popup.Owner.GetComponent<RectTransform>() is not { } rect) continue;
            _warming.Add((kept, rect.AnchoredPosition));
            rect.AnchoredPosition = WarmingPlace;
            kept.Popup.Owner.SetActive(true);
            // The still copy starts in the same tick, unseen.
            if (kept.Afterimage.Picture.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0f;
            kept.Afterimage.Picture.SetActive(true);
        }
    }

    protected override void LateUpdate()
    {
        if (_warming.Count == 0) return;
        foreach (var (kept, place) in _warming)
        {
            var owner = kept.Popup.Owner;
            owner.GetComponent<RectTransform>()!.AnchoredPosition = place;
            owner.SetActive(false);
            kept.Afterimage.Picture.SetActive(false);
        }
        _warming.Clear();
    }

    /// <summary>The kept popup of <paramref name="key"/> as <see cref="Prepare"/> built it, unopened; null when none was built.</summary>
    public T? Prepared<T>(string key) where T : Popup => _kept.TryGetValue(key, out var kept) ? kept.Popup as T : null;

    private KeptPopup? Build(PopupEntry entry)
    {
        var instance = Scene.Instantiate(entry.Template, null);
        if (instance.GetComponent<Popup>() is not { } popup || !entry.PopupType.IsInstanceOfType(popup))
        {
            Scene.Log.Error($"The template '{entry.Template}' of the popup '{entry.Key}' carries no {entry.PopupType.Name}; nothing opened.");
            Scene.Destroy(instance);
            return null;
        }
        instance.Transform.SetParent(Canvas.Transform, keepWorld: false);
        popup.Host = this;
        // Built shown: some parts gather what they change as they are made, and find nothing hidden.
        popup.Prepare();
        var kept = new KeptPopup(popup, PopupMotion.PrepareClose(instance));
        // Its motion is made now too: a component added on the first opening would grow the scene's lists then.
        PopupMotion.Open(instance);
        instance.SetActive(false);
        _kept.Add(entry.Key, kept);
        return kept;
    }

    /// <summary>
    /// Builds the popup registered under <paramref name="key"/>, hands it to <paramref name="onOpened"/> and
    /// returns it. An unknown key, or one whose popup is not a T, opens nothing and logs an error naming it.
    /// </summary>
    public T? Open<T>(string key, Action<T>? onOpened, bool dimBackground) where T : Popup
    {
        var entry = Registry.Find<T>(key, Scene.Log);
        if (entry is null) return null;
        var popup = entry.Kept ? Reopen<T>(entry) : Build<T>(entry);
        if (popup is null) return null;
        var instance = popup.Owner;
        _current = instance;
        instance.Transform.SetAsLastSibling();
        PopupMotion.Open(instance);

        if (dimBackground) FadePanel(true, 0.5f, 0.5f);
        onOpened?.Invoke(popup);
        return popup;
    }

    private T? Build<T>(PopupEntry entry) where T : Popup
    {
        var instance = Scene.Instantiate(entry.Template, null);
        var popup = instance.GetComponent<T>();
        if (popup is null)
        {
            Scene.Log.Error($"The template '{entry.Template}' of the popup '{entry.Key}' carries no {typeof(T).Name}; nothing opened.");
            Scene.Destroy(instance);
            return null;
        }
        instance.Transform.SetParent(Canvas.Transform, keepWorld: false);
        popup.Host = this;
        return popup;
    }

    /// <summary>The kept popup, built now if it was not prepared, shown again with what its last opening hooked up dropped.</summary>
    private T? Reopen<T>(PopupEntry entry) where T : Popup
    {
        if (!_kept.TryGetValue(entry.Key, out var kept)) kept = Build(entry);
        if (kept is null) return null;
        EndWarming(kept);
        var popup = (T)kept.Popup;
        popup.Reopen();
        popup.Owner.SetActive(true);
        return popup;
    }

    /// <summary>
    /// Makes <paramref name="popup"/>, still open, the current one again: the overlay a popup was
    /// opened over takes the back key and the rest once that popup has closed.
    /// </summary>
    public void Return(Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (popup.Owner.IsAlive) _current = popup.Owner;
    }

    /// <summary>Destroys the newest popup, if it is still open, and undims.</summary>
    public void CloseCurrent()
    {
        var open = Current;
        if (open is null) return;
        Leave(open);
        _current = null;
        FadePanel(false, 0f, 0.2f);
    }

    internal void OnPopupClosed(Popup popup)
    {
        Leave(popup.Owner);
        FadePanel(false, 0f, 0.25f);
    }

    /// <summary>A kept popup hides behind its prepared copy; any other leaves a copy and is destroyed.</summary>
    private void Leave(SceneObject open)
    {
        foreach (var kept in _kept.Values)
        {
            if (kept.Popup.Owner != open) continue;
            // Closed twice in one frame: the first request already hid it.
            if (!open.ActiveSelf) return;
            kept.Afterimage.Play();
            open.SetActive(false);
            return;
        }
        // Close twice in one frame leaves one copy: the first request already marked the object.
        if (open.IsDestroying) return;
        PopupMotion.Close(open);
        Scene.Destroy(open);
    }

    /// <summary>A popup opened while it still warms (the tutorial at start-up) takes its place at once.</summary>
    private void EndWarming(KeptPopup kept)
    {
        for (var i = 0; i < _warming.Count; i++)
        {
            if (!ReferenceEquals(_warming[i].Popup, kept)) continue;
            kept.Popup.Owner.GetComponent<RectTransform>()!.AnchoredPosition = _warming[i].Place;
            _warming.RemoveAt(i);
            return;
        }
    }

    private sealed record KeptPopup(Popup Popup, UiAfterimage Afterimage);

    private void FadePanel(bool block, float alpha, float seconds)
    {
        DimGroup.BlocksRaycasts = block;
        Scene.Tweens.Kill(DimPanel);
        Scene.Tweens.Fade(DimPanel, alpha, seconds);
    }
}
