using System.Numerics;
using Updraft.Engine.Input;

namespace Updraft.Engine.UI;

/// <summary>
/// Keyboard and gamepad use of the interface. The controls of the top-most <see cref="FocusScope"/>
/// form a ring: Tab and Shift+Tab walk it in layout order, the arrow keys, the D-pad and the left
/// stick move to the nearest control in their direction, and Enter, Space or the gamepad's south
/// button press the focused control. Nothing is focused until one of those keys is used, and the
/// mouse or a touch drops the focus again, so the pointer and the keys never fight over one
/// highlight. While nothing is focused Space and the south button stay the finger, and Enter
/// presses the scope's default control.
/// </summary>
public sealed class UiFocus
{
    private const float StickEnter = 0.5f;
    private const float StickLeave = 0.3f;

    private readonly List<Focusable> _items = new(64);
    private readonly List<FocusScope> _scopes = new(8);
    private readonly bool[] _moved = new bool[4];
    private FocusScope? _top;
    private FocusScope? _currentScope;
    private Vector2 _lastPointer;
    private bool _pointerKnown;
    private bool _stickHeld;
    private bool _spaceClaimed;
    private bool _southClaimed;

    internal UiFocus()
    {
    }

    /// <summary>The control that has the keyboard focus, drawn with a focus ring; null when none has.</summary>
    public UiControl? Focused { get; private set; }

    /// <summary>The focused control's rectangle in window pixels and the canvas scale, as of the last layout pass.</summary>
    public UiRect FocusedRect { get; private set; }

    public float FocusedScale { get; private set; } = 1f;

    /// <summary>The scope navigation acts in this frame.</summary>
    public FocusScope? TopScope => _top;

    /// <summary>Space went to the focused control and is not a finger until it is released.</summary>
    public bool ClaimsSpace => _spaceClaimed;

    /// <summary>The gamepad's south button went to the focused control and is not a finger until it is released.</summary>
    public bool ClaimsSouthButton => _southClaimed;

    /// <summary>
    /// A direction was pressed this frame (arrow key, D-pad or stick). Scopes that keep Left and
    /// Right for themselves read them here.
    /// </summary>
    public bool WasMoved(FocusDirection direction) => _moved[(int)direction];

    /// <summary>Gives the focus to <paramref name="control"/> (null drops it).</summary>
    public void Focus(UiControl? control)
    {
        Focused = control;
        if (control is null) return;
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Control != control) continue;
            _items[i].Scope.LastFocused = control;
            FocusedRect = _items[i].Rect;
            FocusedScale = _items[i].Scale;
            return;
        }
    }

    internal void BeginLayout()
    {
        _items.Clear();
        _scopes.Clear();
    }

    internal void EnterScope(FocusScope scope, out FocusScope? outer)
    {
        outer = _currentScope;
        _currentScope = scope;
        _scopes.Add(scope);
    }

    internal void LeaveScope(FocusScope? outer) => _currentScope = outer;

    internal void AddControl(UiControl control, in UiRect rect, float scale)
    {
        if (_currentScope is null) return;
        _items.Add(new Focusable(control, _currentScope, rect, scale));
        if (control == Focused)
        {
            FocusedRect = rect;
            FocusedScale = scale;
        }
    }

    internal void Update(InputState input)
    {
        _top = FindTopScope();
        if (input.PointerDown || input.TouchCount > 0 || PointerMoved(input)) Focused = null;
        ReadDirections(input);
        if (!input.IsKeyDown(Key.Space)) _spaceClaimed = false;
        if (!input.IsPadButtonDown(PadButton.South)) _southClaimed = false;

        var top = _top;
        if (top is null)
        {
            Focused = null;
            return;
        }
        // The focus follows the top-most scope: a popup that opens takes it, and the screen behind
        // gets it back, on the control it had, when the popup closes.
        if (Focused is not null && IndexIn(top, Focused) < 0) Focus(EntryPoint(top));

        if (input.WasKeyPressed(Key.Tab)) Step(top, input.ShiftHeld ? -1 : 1);
        for (var d = 0; d < 4; d++)
        {
            if (!_moved[d]) continue;
            var direction = (FocusDirection)d;
            // A control that uses the direction itself (a slider's Left and Right) keeps the focus.
            if (Focused is not null && Focused.OnMove(direction)) continue;
            if (!top.HorizontalArrowsMoveFocus && direction is FocusDirection.Left or FocusDirection.Right) continue;
            if (Focused is null) Focus(EntryPoint(top));
            else Focus(Nearest(top, direction) ?? Focused);
        }

        if (input.WasKeyPressed(Key.Enter) && !input.AltHeld)
        {
            if (Focused is null && Usable(top.DefaultFocus, top)) Focus(top.DefaultFocus);
            Focused?.OnSubmit();
        }
        if (input.WasKeyPressed(Key.Space) && Focused is not null)
        {
            _spaceClaimed = true;
            Focused.OnSubmit();
        }
        if (input.WasPadButtonPressed(PadButton.South) && Focused is not null)
        {
            _southClaimed = true;
            Focused.OnSubmit();
        }
    }

    private bool PointerMoved(InputState input)
    {
        var moved = _pointerKnown && Vector2.DistanceSquared(input.PointerPosition, _lastPointer) > 4f;
        _lastPointer = input.PointerPosition;
        _pointerKnown = true;
        return moved;
    }

    private void ReadDirections(InputState input)
    {
        _moved[(int)FocusDirection.Up] = input.WasKeyPressed(Key.Up) || input.WasPadButtonPressed(PadButton.Up);
        _moved[(int)FocusDirection.Down] = input.WasKeyPressed(Key.Down) || input.WasPadButtonPressed(PadButton.Down);
        _moved[(int)FocusDirection.Left] = input.WasKeyPressed(Key.Left) || input.WasPadButtonPressed(PadButton.Left);
        _moved[(int)FocusDirection.Right] = input.WasKeyPressed(Key.Right) || input.WasPadButtonPressed(PadButton.Right);

        // The stick moves once per push: past half-way it counts, and it must come back near the
        // centre before it counts again.
        var stick = input.LeftStick;
        var size = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (_stickHeld)
        {
            if (size < StickLeave) _stickHeld = false;
            return;
        }
        if (size <= StickEnter) return;
        _stickHeld = true;
        var d = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? (stick.X > 0f ? FocusDirection.Right : FocusDirection.Left)
            : (stick.Y > 0f ? FocusDirection.Down : FocusDirection.Up);
        _moved[(int)d] = true;
    }

    private FocusScope? FindTopScope()
    {
        for (var s = _scopes.Count - 1; s >= 0; s--)
        {
            if (FirstUsable(_scopes[s]) is not null) return _scopes[s];
        }
        return null;
    }

    private UiControl? EntryPoint(FocusScope scope)
    {
        if (Usable(scope.LastFocused, scope)) return scope.LastFocused;
        if (Usable(scope.DefaultFocus, scope)) return scope.DefaultFocus;
        return FirstUsable(scope);
    }

    /// <summary>The scope's first control, in layout order, that can respond now.</summary>
    private UiControl? FirstUsable(FocusScope scope)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Scope == scope && _items[i].Control.IsInteractableInHierarchy) return _items[i].Control;
        }
        return null;
    }

    private void Step(FocusScope scope, int step)
    {
        if (Focused is null)
        {
            Focus(EntryPoint(scope));
            return;
        }
        var start = IndexIn(scope, Focused);
        var count = _items.Count;
        for (var k = 1; k <= count; k++)
        {
            var i = ((start + step * k) % count + count) % count;
            var item = _items[i];
            if (item.Scope != scope || !item.Control.IsInteractableInHierarchy) continue;
            Focus(item.Control);
            return;
        }
    }

    /// <summary>
    /// The closest control whose centre lies in <paramref name="direction"/> of the focused one;
    /// sideways distance counts double, so a control straight ahead beats a nearer one off to the side.
    /// </summary>
    private UiControl? Nearest(FocusScope scope, FocusDirection direction)
    {
        var from = FocusedRect.Center;
        UiControl? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Scope != scope || item.Control == Focused || !item.Control.IsInteractableInHierarchy) continue;
            var delta = item.Rect.Center - from;
            var (ahead, aside) = direction switch
            {
                FocusDirection.Up => (-delta.Y, delta.X),
                FocusDirection.Down => (delta.Y, delta.X),
                FocusDirection.Left => (-delta.X, delta.Y),
                _ => (delta.X, delta.Y),
            };
            if (ahead <= 1f) continue;
            var score = ahead + 2f * MathF.Abs(aside);
            if (score >= bestScore) continue;
            bestScore = score;
            best = item.Control;
        }
        return best;
    }

    private int IndexIn(FocusScope scope, UiControl control)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Control == control && item.Scope == scope && control.IsInteractableInHierarchy) return i;
        }
        return -1;
    }

    private bool Usable(UiControl? control, FocusScope scope) => control is not null && IndexIn(scope, control) >= 0;
}
