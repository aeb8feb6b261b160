/*
 * Tests the hand-over between two input states: one that is written as frames are sampled, and one
 * that the simulation ticks read. Tests change the sampled state as frames would, call Tick to
 * hand it over, and check what the tick sees. EndFrame on the tick's state closes a tick, so that
 * presses seen in it are not told again in the next.
 */
using System.Numerics;
using Updraft.Engine.Input;

namespace Updraft.Engine.Tests.Input;

/// <summary>The input sampled frame by frame, handed to the ticks: no press between two ticks is lost.</summary>
public class InputHandOverTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so both states start fresh.
    /// </summary>
    private readonly InputState _sampled = new();
    private readonly InputState _tick = new();

    /// <summary>One hand-over: the input the next tick sees.</summary>
    private InputState Tick()
    {
        _sampled.HandTo(_tick);
        return _tick;
    }

    [Fact]
    public void A_press_and_release_between_two_ticks_is_down_for_one_tick_then_up()
    {
        // Two frames without a tick: down in the first, up in the second.
        _sampled.PointerDown = true;
        _sampled.SetKey(Key.Escape, true);
        _sampled.SetPadButton(PadButton.South, true);
        _sampled.PointerDown = false;
        _sampled.SetKey(Key.Escape, false);
        _sampled.SetPadButton(PadButton.South, false);

        var first = Tick();
        Assert.Equal((true, true, true), (first.PointerDown, first.IsKeyDown(Key.Escape), first.IsPadButtonDown(PadButton.South)));
        // Ends the tick before the next hand-over, in the order a running game would use.
        first.EndFrame();
        var second = Tick();
        Assert.Equal((false, false, false), (second.PointerDown, second.IsKeyDown(Key.Escape), second.IsPadButtonDown(PadButton.South)));
    }

    [Fact]
    public void A_held_button_stays_down_and_its_press_is_told_once()
    {
        _sampled.SetKey(Key.P, true);
        Assert.True(Tick().PausePressed);
        _tick.EndFrame();
        for (var i = 0; i < 3; i++)
        {
            // Setting a key that is already down must not count as a new press, however often
            // sampling repeats it.
            _sampled.SetKey(Key.P, true);
            var tick = Tick();
            Assert.True(tick.IsKeyDown(Key.P));
            Assert.False(tick.PausePressed);
            tick.EndFrame();
        }
    }

    [Fact]
    public void A_touch_that_came_and_went_between_two_ticks_reaches_one_tick()
    {
        // Sampling clears the touches and adds those present in each frame. The second clear is
        // thus a frame in which the finger is gone, before a tick has seen it.
        _sampled.ClearTouches();
        _sampled.AddTouch(4, new Vector2(10, 20));
        _sampled.ClearTouches();

        var tick = Tick();
        Assert.Equal(1, tick.TouchCount);
        Assert.Equal((4, new Vector2(10, 20)), (tick.GetTouchId(0), tick.GetTouchPosition(0)));
        Assert.Equal(0, Tick().TouchCount);
    }

    [Fact]
    public void Touches_still_down_are_handed_as_they_are_now()
    {
        _sampled.AddTouch(1, new Vector2(1, 1));
        Tick();
        // The touches are rebuilt as in a new frame. Touch 1 was already handed over, so its old
        // position (1, 1) must not turn up as an extra touch.
        _sampled.ClearTouches();
        _sampled.AddTouch(1, new Vector2(5, 5));
        _sampled.AddTouch(2, new Vector2(9, 9));

        var tick = Tick();
        Assert.Equal(2, tick.TouchCount);
        Assert.Equal(new Vector2(5, 5), tick.GetTouchPosition(0));
        Assert.Equal(2, tick.GetTouchId(1));
    }
}
