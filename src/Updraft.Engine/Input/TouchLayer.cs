using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Input;

/// <summary>
/// The touch-gesture layer. Runs first in each frame's per-frame phase and turns the raw input into
/// fingers: the left mouse button (finger 0), every touch point, and the Space key and the gamepad's
/// south button (fingers at the centre of the window). For each finger the game hears, in order:
/// <see cref="FingerDown"/> then <see cref="FingerHeld"/> in the frame it goes down,
/// <see cref="FingerHeld"/> in every later frame while it stays down, and <see cref="FingerUp"/> in the
/// frame it is lifted (no held event then). A finger that begins over the interface (a control, or a
/// raycast-target graphic not let through by its canvas groups) belongs to the interface for its
/// whole life: the game hears nothing of it, and a control it began on is tapped when it is lifted
/// over that same control. Within a frame, fingers already down are handled before new ones.
/// With <see cref="TapToHold"/> on, a game finger that is lifted stays held (latched) until the next
/// touch anywhere, which releases it and is itself heard no further: the game sees one finger held
/// from the first tap to the second, so every rule about holding applies unchanged.
/// </summary>
public sealed class TouchLayer
{
    private const int MaxContacts = InputState.MaxTouches + 3;

    private readonly Scene _scene;
    private readonly Finger[] _pool = new Finger[MaxContacts];
    private readonly List<Finger> _free = new(MaxContacts);
    private readonly List<Finger> _active = new(MaxContacts);
    private readonly int[] _contactIndex = new int[MaxContacts];
    private readonly Vector2[] _contactPosition = new Vector2[MaxContacts];
    private readonly bool[] _contactTaken = new bool[MaxContacts];
    private int _contactCount;
    private bool _swallowNextGameTouch;

    internal TouchLayer(Scene scene)
    {
        _scene = scene;
        for (var i = 0; i < MaxContacts; i++)
        {
            _pool[i] = new Finger();
            _free.Add(_pool[i]);
        }
    }

    /// <summary>A finger went down outside the interface.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>A game finger is down this frame (the frame of its touch-down included).</summary>
    public event Action<Finger>? FingerHeld;

    /// <summary>A game finger was lifted.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>A tap starts holding and the next tap releases (for players who cannot keep a button down).</summary>
    public bool TapToHold { get; set; }

    /// <summary>Fingers down now, game and interface ones alike.</summary>
    public int FingerCount => _active.Count;

    public Finger GetFinger(int i) => _active[i];

    internal void Update()
    {
        GatherContacts();
        var dt = _scene.Clock.DeltaTime;

        for (var i = 0; i < _active.Count; i++)
        {
            var finger = _active[i];
            if (finger.IsLatched)
            {
                if (TapToHold && !HasNewContact())
                {
                    finger.MoveTo(finger.ScreenPosition, dt);
                    FingerHeld?.Invoke(finger);
                    continue;
                }
                // The next touch (or the setting turned off) lets go; that touch is not a new finger for the game.
                _swallowNextGameTouch = TapToHold;
                Retire(finger, i--);
                continue;
            }
            var contact = FindContact(finger.Index);
            if (contact >= 0)
            {
                _contactTaken[contact] = true;
                finger.MoveTo(_contactPosition[contact], dt);
                if (finger.StartedOverUi) TrackPress(finger);
                else if (!finger.Swallowed) FingerHeld?.Invoke(finger);
                continue;
            }
            if (TapToHold && !finger.StartedOverUi && !finger.Swallowed)
            {
                finger.IsLatched = true;
                finger.MoveTo(finger.ScreenPosition, dt);
                FingerHeld?.Invoke(finger);
                continue;
            }
            Retire(finger, i--);
        }

        for (var c = 0; c < _contactCount; c++)
        {
            if (_contactTaken[c] || _free.Count == 0) continue;
            var finger = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            var position = _contactPosition[c];
            var hit = _scene.Ui.HitTest(position);
            var control = hit.Control is { IsInteractableInHierarchy: true } ? hit.Control : null;
            finger.Begin(_contactIndex[c], position, hit.IsHit, control);
            _active.Add(finger);
            var swallow = _swallowNextGameTouch;
            _swallowNextGameTouch = false;
            if (hit.IsHit)
            {
                control?.PressBegin();
                control?.OnDrag(position);
                continue;
            }
            if (swallow)
            {
                finger.Swallowed = true;
                continue;
            }
            FingerDown?.Invoke(finger);
            FingerHeld?.Invoke(finger);
        }
    }

    /// <summary>Ends a finger: a game finger is heard lifted, an interface one taps what it was on.</summary>
    private void Retire(Finger finger, int index)
    {
        _active.RemoveAt(index);
        if (finger.StartedOverUi) ReleasePress(finger);
        else if (!finger.Swallowed) FingerUp?.Invoke(finger);
        finger.End();
        _free.Add(finger);
    }

    /// <summary>A contact this frame that no finger (other than a latched one) is following yet.</summary>
    private bool HasNewContact()
    {
        for (var c = 0; c < _contactCount; c++)
        {
            if (!IsFollowed(_contactIndex[c])) return true;
        }
        return false;
    }

    private bool IsFollowed(int index)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (!_active[i].IsLatched && _active[i].Index == index) return true;
        }
        return false;
    }

    private void GatherContacts()
    {
        _contactCount = 0;
        var input = _scene.Input;
        if (input.PointerDown) AddContact(Finger.MouseIndex, input.PointerPosition);
        for (var i = 0; i < input.TouchCount; i++)
        {
            AddContact(Finger.FirstTouchIndex + input.GetTouchId(i), input.GetTouchPosition(i));
        }
        // Space and the gamepad's south button are a finger at the centre, unless the focused
        // control took the press.
        var focus = _scene.Ui.Focus;
        if (input.IsKeyDown(Key.Space) && !focus.ClaimsSpace) AddContact(Finger.SpaceIndex, _scene.Device.ScreenSize * 0.5f);
        if (input.IsPadButtonDown(PadButton.South) && !focus.ClaimsSouthButton) AddContact(Finger.PadIndex, _scene.Device.ScreenSize * 0.5f);
    }

    private void AddContact(int index, Vector2 position)
    {
        if (_contactCount == MaxContacts) return;
        _contactIndex[_contactCount] = index;
        _contactPosition[_contactCount] = position;
        _contactTaken[_contactCount] = false;
        _contactCount++;
    }

    private int FindContact(int index)
    {
        for (var c = 0; c < _contactCount; c++)
        {
            if (!_contactTaken[c] && _contactIndex[c] == index) return c;
        }
        return -1;
    }

    private void TrackPress(Finger finger)
    {
        var control = finger.Pressed;
        if (control is null) return;
        var isOver = _scene.Ui.HitTest(finger.ScreenPosition).Control == control;
        control.PressMoved(finger.PressedIsOver, isOver);
        finger.PressedIsOver = isOver;
        control.OnDrag(finger.ScreenPosition);
    }

    private void ReleasePress(Finger finger)
    {
        var control = finger.Pressed;
        if (control is null) return;
        control.PressEnd(finger.PressedIsOver);
        // Lifted where it was last seen, tested against this frame's layout: a control covered or
        // moved away in the meantime is not tapped.
        var isOver = _scene.Ui.HitTest(finger.ScreenPosition).Control == control;
        if (isOver && control.IsInteractableInHierarchy) control.OnTap(finger);
    }
}
