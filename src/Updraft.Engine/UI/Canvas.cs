using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Engine.UI;

/// <summary>
/// Root of a UI tree, drawn over the 3D view. Its rectangle is the whole window; one canvas unit is
/// <see cref="Scale"/> pixels, chosen so the canvas is always <see cref="ReferenceResolution"/>.Y
/// units high (it scales with the window height; the width follows the aspect ratio), unless the
/// window is too narrow for <see cref="MinimumWidth"/>.
/// </summary>
public sealed class Canvas : UiBehaviour, IOverlayRoot
{
    private int _sortOrder;

    /// <summary>Design size of the layout; only the height drives the scale.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Canvases with a higher order draw above, and take touches before, lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            Scene.Ui.MarkCanvasOrderDirty();
        }
    }

    /// <summary>
    /// Canvas units the width keeps at the least: in a window narrower than that for its height the
    /// scale follows the width instead, so a layout that needs the room (a wide popup) is never cut off.
    /// 0 lets the height alone decide.
    /// </summary>
    public float MinimumWidth { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var screen = Scene.Ui.ScreenSize;
            var byHeight = MathF.Max(screen.Y, 1f) / ReferenceResolution.Y;
            return MinimumWidth > 0f ? MathF.Min(byHeight, MathF.Max(screen.X, 1f) / MinimumWidth) : byHeight;
        }
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size => Scene.Ui.ScreenSize / Scale;

    protected override void OnEnable() => Scene.Ui.Register(this);

    protected override void OnDisable() => Scene.Ui.Unregister(this);
}
