using System.Numerics;
using System.Runtime.InteropServices;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>
/// Lays out the canvases into one draw list and hit-tests it. Order: canvases by sort order (ties by
/// creation), each depth first, a parent before its children and later siblings above earlier ones.
/// The topmost element under a point takes the touch. Only active, enabled elements take part, and a
/// canvas group with BlocksRaycasts off lets touches through its whole subtree.
/// The list is rebuilt at the start of each frame's per-frame phase and again before drawing; stacks
/// and grids whose children or size changed are laid out on the way.
/// </summary>
public sealed class UiSystem
{
    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = [];
    // Sized for the busiest screen, so it never grows mid-frame: a record's result popup over the
    // menu with three rounds of its celebration in flight holds about 350 elements.
    private readonly List<UiElement> _elements = new(512);
    private bool _orderDirty;
    private UiControl? _hovered;
    private float _scale = 1f;
    private float _rootHeight;
    private float _reservedBottom;
    private bool _portrait;

    internal UiSystem(Scene scene)
    {
        _scene = scene;
        Focus = new UiFocus();
        ScreenSize = scene.Device.ScreenSize;
    }

    /// <summary>Window size in pixels the layout uses (the device's, unless the renderer passed its own).</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Keyboard and gamepad focus over the controls of the top-most focus scope.</summary>
    public UiFocus Focus { get; }

    /// <summary>
    /// Window pixels at the bottom that a banner covers; canvases lay out above them. Set each frame by
    /// whoever shows the banner (the advertising link), in window pixels.
    /// </summary>
    public float ReservedBottomPixels
    {
        get => _reservedBottom;
        set => _reservedBottom = Math.Clamp(value, 0f, MathF.Max(ScreenSize.Y - 1f, 0f));
    }

    /// <summary>The part of the window canvases lay out in: its width, and its height above the banner.</summary>
    public Vector2 CanvasPixels => new(ScreenSize.X, MathF.Max(ScreenSize.Y - _reservedBottom, 1f));

    /// <summary>Draw list of the last rebuild, bottom first.</summary>
    public ReadOnlySpan<UiElement> Elements => CollectionsMarshal.AsSpan(_elements);

    public void Rebuild(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        _elements.Clear();
        Focus.BeginLayout();
        if (_orderDirty) SortCanvases();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var rt = canvas.RectTransform;
            if (rt.ParentRect is not null) continue; // nested: drawn inline by its parent tree
            var root = rt.RootRect(out _scale);
            _rootHeight = root.Height;
            _portrait = canvas.InPortrait;
            ApplyShape(canvas.Owner);
            Visit(canvas.Owner, root, 1f, true, true, Vector2.Zero, 1f);
        }
    }

    /// <summary>The topmost element that takes touches at <paramref name="screenPoint"/> (window pixels), as of the last rebuild.</summary>
    public UiHit HitTest(Vector2 screenPoint)
    {
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (!e.BlocksRaycasts || !e.ScreenRect.Contains(screenPoint)) continue;
            switch (e.Component)
            {
                case UiControl control:
                    return new UiHit(control, control);
                case Graphic { RaycastTarget: true } graphic:
                    return new UiHit(graphic, FindControl(graphic.Owner));
            }
        }
        return default;
    }

    internal void Update()
    {
        Rebuild(_scene.Device.ScreenSize);
        UpdateHover();
        Focus.Update(_scene.Input);
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    /// <param name="origin">With <paramref name="zoom"/>, maps layout units to canvas units (canvas = origin + layout × zoom): the scales of the ancestors.</param>
    private void Visit(SceneObject obj, in UiRect rect, float alpha, bool interactable, bool blocks, Vector2 origin, float zoom)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }

        if (obj.GetComponent<RectTransform>() is { Scale: not 1f } scaled)
        {
            // Scale about the pivot: the pivot stays where layout put it, the rest closes in on it or spreads.
            var pivot = rect.Position + rect.Size * scaled.Pivot;
            origin += pivot * (1f - scaled.Scale) * zoom;
            zoom *= scaled.Scale;
        }
        var transform = obj.Transform;
        // The children take the window's shape before their container measures and places them.
        for (var i = 0; i < transform.ChildCount; i++) ApplyShape(transform.GetChild(i).Owner);
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } layout) layout.ArrangeIfDirty(rect.Size);
        var placed = new UiRect(origin.X + rect.X * zoom, origin.Y + rect.Y * zoom, rect.Width * zoom, rect.Height * zoom);
        var screen = RectTransform.ToScreen(placed, _scale, _rootHeight);
        FocusScope? outerScope = null;
        var scope = obj.GetComponent<FocusScope>();
        var entersScope = scope is { Enabled: true };
        if (entersScope) Focus.EnterScope(scope!, out outerScope);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c is not (Graphic or UiControl or UiModelView)) continue;
            if (c is UiControl control)
            {
                control.GroupsAllowInteraction = interactable;
                control.RefreshTint();
                if (blocks) Focus.AddControl(control, screen, _scale * zoom);
            }
            _elements.Add(new UiElement(c, screen, alpha, _scale * zoom, blocks));
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Owner;
            if (!child.ActiveSelf) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null) continue; // 3D content of a model view
            // A container that takes its content's size does so before its rectangle is worked out.
            child.GetComponent<LayoutGroup>()?.FitToContentIfDirty();
            Visit(child, childRect.LayoutIn(rect), alpha, interactable, blocks, origin, zoom);
        }
        if (entersScope) Focus.LeaveScope(outerScope);
    }

    private void ApplyShape(SceneObject obj)
    {
        if (obj.ActiveSelf) obj.GetComponent<PortraitVariant>()?.Apply(_portrait);
    }

    private static UiControl? FindControl(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiControl { Enabled: true } control) return control;
            }
        }
        return null;
    }

    private void UpdateHover()
    {
        var input = _scene.Input;
        UiControl? now = null;
        if (!input.PointerDown && input.TouchCount == 0)
        {
            var control = HitTest(input.PointerPosition).Control;
            if (control is { IsInteractableInHierarchy: true }) now = control;
        }
        if (now == _hovered) return;
        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
            _hovered.RefreshTint();
        }
        _hovered = now;
        if (now is not null)
        {
            now.IsHovered = true;
            now.RefreshTint();
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: a handful of canvases, and no comparer allocation.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;
}
