using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Popups;

/// <summary>
/// Opens registered popups under the canvas, dims the background behind them, and undims when any
/// popup closes. No stack: <see cref="Current"/> tracks the newest only.
/// </summary>
public sealed class PopupHost(PopupRegistry registry, Canvas canvas, Image dimPanel, CanvasGroup dimGroup) : Component
{
    private SceneObject? _current;

    public PopupRegistry Registry { get; } = registry;

    public Canvas Canvas { get; } = canvas;

    /// <summary>The panel behind popups: transparent and letting touches through until a popup dims it.</summary>
    public Image DimPanel { get; } = dimPanel;

    public CanvasGroup DimGroup { get; } = dimGroup;

    /// <summary>The newest popup opened; reads empty once that popup has been destroyed.</summary>
    public SceneObject? Current => _current is { IsAlive: true } ? _current : null;

    /// <summary>
    /// Builds the popup registered under <paramref name="key"/>, hands it to <paramref name="onOpened"/> and
    /// returns it. An unknown key, or one whose popup is not a T, opens nothing and logs an error naming it.
    /// </summary>
    public T? Open<T>(string key, Action<T>? onOpened, bool dimBackground) where T : Popup
    {
        var entry = Registry.Find<T>(key, Scene.Log);
        if (entry is null) return null;

        var instance = Scene.Instantiate(entry.Template, null);
        var popup = instance.GetComponent<T>();
        if (popup is null)
        {
            Scene.Log.Error($"The template '{entry.Template}' of the popup '{key}' carries no {typeof(T).Name}; nothing opened.");
            Scene.Destroy(instance);
            return null;
        }
        _current = instance;
        instance.Transform.SetParent(Canvas.Transform, keepWorld: false);
        instance.Transform.SetAsLastSibling();
        popup.Host = this;
        PopupMotion.Open(instance);

        if (dimBackground) FadePanel(true, 0.5f, 0.5f);
        onOpened?.Invoke(popup);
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
        PopupMotion.Close(open);
        Scene.Destroy(open);
        _current = null;
        FadePanel(false, 0f, 0.2f);
    }

    internal void OnPopupClosed(Popup popup)
    {
        // Close twice in one frame leaves one copy: the first request already marked the object.
        if (!popup.Owner.IsDestroying) PopupMotion.Close(popup.Owner);
        FadePanel(false, 0f, 0.25f);
    }

    private void FadePanel(bool block, float alpha, float seconds)
    {
        DimGroup.BlocksRaycasts = block;
        Scene.Tweens.Kill(DimPanel);
        Scene.Tweens.Fade(DimPanel, alpha, seconds);
    }
}
