using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Effects;

/// <summary>
/// Keeps "Touch to start" alive: the words breathe in and out, and a hand beside them taps the
/// screen once a beat, shown only while the player uses a pointer (a key or a button is not tapped
/// onto the screen). Drawing only; the touch is the game's.
/// </summary>
/// <param name="handRest">Where the hand rests between taps, in its parent's units.</param>
public sealed class TouchHint : Component
{
    private const float Beat = 1.1f;

    private readonly RectTransform _text;
    private readonly RectTransform _hand;
    private readonly Vector2 _handRest;
    private readonly Action<InputDevice> _deviceChanged;
    private float _time;

    public TouchHint(RectTransform text, RectTransform hand, Vector2 handRest)
    {
        _text = text;
        _hand = hand;
        _handRest = handRest;
        _deviceChanged = ShowHandFor;
    }

    /// <summary>The hand shows for a device that taps the screen.</summary>
    public static bool Taps(InputDevice device) => device is InputDevice.Mouse or InputDevice.Touch;

    protected override void OnEnable()
    {
        _time = 0f;
        Scene.Input.LastDeviceChanged += _deviceChanged;
        ShowHandFor(Scene.Input.LastDevice);
    }

    protected override void OnDisable() => Scene.Input.LastDeviceChanged -= _deviceChanged;

    private void ShowHandFor(InputDevice device) => _hand.Owner.SetActive(Taps(device));

    protected override void Update()
    {
        _time += Scene.Clock.DeltaTime;
        var phase = _time % Beat / Beat;
        _text.Scale = 1f + 0.06f * MathF.Sin(phase * MathF.Tau);
        // Down quickly onto the screen, a short press, then back up slowly.
        var press = phase < 0.18f ? phase / 0.18f : phase < 0.3f ? 1f : MathF.Max(0f, 1f - (phase - 0.3f) / 0.4f);
        _hand.AnchoredPosition = _handRest + new Vector2(0f, -14f * press);
        _hand.Scale = 1f - 0.1f * press;
    }
}
