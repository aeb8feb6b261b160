using System.Numerics;
using Updraft.Engine.Hosting;
using Updraft.Engine.Input;

namespace Updraft.Engine.Tests.Input;

/// <summary>The device used last, as the sampled input tells it and as each tick is handed it.</summary>
public class LastDeviceTests
{
    public static TheoryData<string, InputDevice> Uses => new()
    {
        { "key down", InputDevice.Keyboard },
        { "pad button down", InputDevice.Gamepad },
        { "stick pushed", InputDevice.Gamepad },
        { "touch", InputDevice.Touch },
        { "mouse button down", InputDevice.Mouse },
        { "mouse moved", InputDevice.Mouse },
    };

    private static void Use(InputState input, string use)
    {
        switch (use)
        {
            case "key down": input.SetKey(Key.Enter, true); break;
            case "pad button down": input.SetPadButton(PadButton.East, true); break;
            case "stick pushed": input.LeftStick = new Vector2(0f, -0.8f); break;
            case "touch": input.AddTouch(4, new Vector2(10f, 10f)); break;
            case "mouse button down": input.PointerDown = true; break;
            case "mouse moved": input.PointerPosition += new Vector2(30f, 0f); break;
            default: throw new ArgumentOutOfRangeException(nameof(use), use, null);
        }
    }

    /// <summary>Sampled input that was last used with <paramref name="device"/>, reached through another device first.</summary>
    private static InputState LastUsing(InputDevice device)
    {
        var input = new InputState();
        if (device == InputDevice.Keyboard) input.SetPadButton(PadButton.South, true);
        else input.SetKey(Key.Space, true);
        Assert.NotEqual(device, input.LastDevice);
        return input;
    }

    [Theory]
    [MemberData(nameof(Uses))]
    public void Each_use_names_its_device_once_and_the_tick_hears_it_at_the_hand_over(string use, InputDevice device)
    {
        var sampled = LastUsing(device);
        var tick = new InputState();
        sampled.HandTo(tick);
        var heard = new List<InputDevice>();
        tick.LastDeviceChanged += heard.Add;

        Use(sampled, use);
        Assert.Equal(device, sampled.LastDevice);
        Assert.Empty(heard);
        sampled.HandTo(tick);
        sampled.HandTo(tick);
        Assert.Equal(device, tick.LastDevice);
        Assert.Equal([device], heard);
    }

    [Fact]
    public void A_session_starts_on_the_mouse()
    {
        var input = new InputState();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
    }

    [Fact]
    public void Resting_hands_and_releases_do_not_switch()
    {
        var input = new InputState { PointerPosition = new Vector2(100f, 100f) };
        input.SetKey(Key.Space, true);
        var heard = new List<InputDevice>();
        input.LastDeviceChanged += heard.Add;

        // A mouse sampled where it lies (or a pixel off), a stick drifting near its centre, buttons going up.
        input.PointerPosition = new Vector2(101f, 100f);
        input.LeftStick = new Vector2(0.3f, -0.2f);
        input.SetPadButton(PadButton.South, false);
        input.PointerDown = false;
        input.SetKey(Key.Space, false);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        // A stick held over half-way counts once, when it gets there.
        input.LeftStick = new Vector2(0.9f, 0f);
        input.SetKey(Key.Tab, true);
        input.LeftStick = new Vector2(0.95f, 0f);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        Assert.Equal([InputDevice.Gamepad, InputDevice.Keyboard], heard);
    }

    [Fact]
    public void The_hand_over_takes_the_sampled_device_even_when_the_tick_copies_other_presses()
    {
        // A key still held from before, then the mouse: the tick's copy of the key must not make it "keyboard".
        var sampled = new InputState();
        var tick = new InputState();
        sampled.SetKey(Key.Space, true);
        sampled.PointerDown = true;
        var heard = new List<InputDevice>();
        tick.LastDeviceChanged += heard.Add;

        sampled.HandTo(tick);
        Assert.True(tick.IsKeyDown(Key.Space));
        Assert.Equal(InputDevice.Mouse, tick.LastDevice);
        Assert.Empty(heard);

        // Blanking a tick's input (an advertisement over the game) is no use of a device either.
        sampled.SetPadButton(PadButton.Start, true);
        sampled.HandTo(tick);
        tick.ReleaseButtons();
        tick.ClearTouches();
        tick.PointerDown = false;
        Assert.Equal(InputDevice.Gamepad, tick.LastDevice);
        Assert.Equal([InputDevice.Gamepad], heard);
    }

    [Fact]
    public void A_script_switches_the_device_as_the_window_would()
    {
        var player = new InputScriptPlayer(InputScript.Parse("""
            0.1 key Tab down
            0.2 pad Down down
            0.3 move 0.5 0.5
            0.4 key Tab up
            """));
        var input = new InputState();
        var seen = new List<InputDevice>();
        input.LastDeviceChanged += seen.Add;
        for (var t = 0.1; t < 0.45; t += 0.1) player.Apply(input, t, new Vector2(1280f, 720f));
        Assert.Equal([InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Mouse], seen);
    }
}
