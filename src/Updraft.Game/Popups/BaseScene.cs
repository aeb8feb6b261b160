using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Popups;

/// <summary>
/// The popup host: opens a popup template by key under the canvas, dims the background behind it,
/// and undims when any popup closes. No stack: <see cref="currentPopup"/> tracks the newest only.
/// </summary>
public abstract class BaseScene : Component
{
    private SceneObject? _currentPopup;

    /// <summary>The newest popup opened; reads empty once that popup has been destroyed.</summary>
    public SceneObject? currentPopup => _currentPopup is { IsAlive: true } ? _currentPopup : null;

    public Canvas? canvas { get; set; }
    public CanvasGroup? panelCanvasGroup { get; set; }
    public Image? panelImage { get; set; }
    public SceneObjectTable? objectTable { get; set; }

    public void OpenPopup<T>(string templateId, Action<T>? onOpened, bool darkenBackground) where T : Popup
    {
        if (objectTable is null || canvas is null) return;
        var template = objectTable.Get(templateId);
        if (template is null || !objectTable.Carries<T>(templateId)) return;

        var instance = Scene.Instantiate(template, null);
        _currentPopup = instance;
        instance.Transform.SetParent(canvas.Transform, keepWorld: false);
        instance.Transform.SetAsLastSibling();
        var popup = instance.GetComponent<T>();
        if (popup is null) return;
        popup.parentScene = this;

        if (darkenBackground) FadePanel(true, 0.5f, 0.5f);
        onOpened?.Invoke(popup);
    }

    public void ClosePopup()
    {
        var open = currentPopup;
        if (open is null) return;
        Scene.Destroy(open);
        _currentPopup = null;
        FadePanel(false, 0f, 0.2f);
    }

    public void OnPopupClosed(Popup popup)
    {
        _ = popup;
        FadePanel(false, 0f, 0.25f);
    }

    public Canvas? GetCanvas() => canvas;

    private void FadePanel(bool block, float alpha, float seconds)
    {
        if (panelCanvasGroup is not null) panelCanvasGroup.BlocksRaycasts = block;
        if (panelImage is null) return;
        Scene.Tweens.Kill(panelImage);
        Scene.Tweens.Fade(panelImage, alpha, seconds);
    }
}
