/*
 * Drives a scene through sampled input, tick by tick, and checks which finger events the touch
 * layer passes on to the game. A Recorder turns down, held and up events into strings, so a test
 * compares whole sequences, order included. Input is set first and is heard only when a tick runs;
 * Take then empties the list for the next step. The tests with a button also check whether a tap
 * ends as a click or as a game finger, and the last one counts allocated bytes.
 */
using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.Tests.UI;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.Input;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class TouchLayerTests
{
    /// <summary>Records the game-side finger events as "down0@(x,y)" etc.</summary>
    private sealed class Recorder
    {
        /// <summary>
        /// The text is made when the event fires, so later movement of the finger cannot change an
        /// entry.
        /// </summary>
        public Recorder(TouchLayer touch)
        {
            touch.FingerDown += f => Events.Add($"down{f.Index}@{f.ScreenPosition.X},{f.ScreenPosition.Y}");
            touch.FingerHeld += f => Events.Add($"held{f.Index}@{f.ScreenPosition.X},{f.ScreenPosition.Y}");
            touch.FingerUp += f => Events.Add($"up{f.Index}@{f.ScreenPosition.X},{f.ScreenPosition.Y}");
        }

        public List<string> Events { get; } = [];

        /// <summary>
        /// Returns a copy and clears the list, so the next call holds only what happened since this
        /// one.
        /// </summary>
        public List<string> Take()
        {
            var copy = new List<string>(Events);
            Events.Clear();
            return copy;
        }
    }

    [Fact]
    public void Mouse_finger_goes_down_and_held_then_held_each_frame_then_up()
    {
        var scene = TestScene.Create();
        var rec = new Recorder(scene.Touch);
        scene.Input.PointerPosition = new Vector2(10, 20);
        scene.Input.PointerDown = true;
        scene.RunTick(TestScene.Dt);
        // The tick of the press raises both down and held.
        Assert.Equal(["down0@10,20", "held0@10,20"], rec.Take());

        scene.Input.PointerPosition = new Vector2(30, 40);
        scene.Step(2);
        Assert.Equal(["held0@30,40", "held0@30,40"], rec.Take());
        // The start stays where the finger went down, although the finger is now at 30,40.
        Assert.Equal(new Vector2(10, 20), scene.Touch.GetFinger(0).StartScreenPosition);

        scene.Input.PointerDown = false;
        scene.RunTick(TestScene.Dt);
        // The tick of the release raises up alone, at the last position, with no held before it.
        Assert.Equal(["up0@30,40"], rec.Take());
        scene.RunTick(TestScene.Dt);
        Assert.Empty(rec.Events);
        Assert.Equal(0, scene.Touch.FingerCount);
    }

    [Fact]
    public void Space_key_and_touch_points_are_fingers_of_their_own()
    {
        var scene = TestScene.Create();
        var rec = new Recorder(scene.Touch);
        scene.Input.SetKey(Key.Space, true);
        scene.Input.AddTouch(3, new Vector2(5, 6));
        scene.RunTick(TestScene.Dt);
        // Touch 3 is heard as finger 4, beside finger 0 for the mouse and -1 for Space. Space has
        // no position of its own and is placed at 640,360, the middle of a 1280 by 720 screen.
        Assert.Equal(["down4@5,6", "held4@5,6", "down-1@640,360", "held-1@640,360"], rec.Take());

        scene.Input.SetKey(Key.Space, false);
        scene.RunTick(TestScene.Dt);
        Assert.Equal(["held4@5,6", "up-1@640,360"], rec.Take());
        scene.Input.ClearTouches();
        scene.RunTick(TestScene.Dt);
        Assert.Equal(["up4@5,6"], rec.Take());
    }

    [Fact]
    public void With_tap_to_hold_a_tap_holds_until_the_next_tap_which_is_heard_no_further()
    {
        var ui = new UiFixture();
        var scene = ui.Scene;
        var rec = new Recorder(scene.Touch);
        var button = ui.Add<Button>("button", 0, 0, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Touch.TapToHold = true;
        scene.RunTick(TestScene.Dt);

        ui.Tap(new Vector2(600, 300));
        scene.Step(2);
        // The tap takes two ticks: the press gives down and held, and the release gives held where
        // up would otherwise come. The two steps add the other two.
        Assert.Equal(["down0@600,300", "held0@600,300", "held0@600,300", "held0@600,300", "held0@600,300"], rec.Take());
        Assert.True(scene.Touch.GetFinger(0).IsLatched);

        // The second tap lets go at the held position; its own press and release say nothing.
        ui.Press(new Vector2(900, 100));
        Assert.Equal(["up0@600,300"], rec.Take());
        ui.Release();
        scene.Step(2);
        Assert.Empty(rec.Take());

        // Space latches the same way; a tap on a control releases the hold and still clicks it.
        scene.Input.SetKey(Key.Space, true);
        scene.RunTick(TestScene.Dt);
        scene.Input.SetKey(Key.Space, false);
        scene.RunTick(TestScene.Dt);
        Assert.Equal(["down-1@640,360", "held-1@640,360", "held-1@640,360"], rec.Take());
        ui.Tap(UiFixture.Screen(50, 50));
        Assert.Equal(["up-1@640,360"], rec.Take());
        Assert.Equal(1, clicks);

        // Turned off while holding: the finger is let go, and fingers are plain again.
        ui.Tap(new Vector2(600, 300));
        // Drops the events of the new hold, so that the next list shows only its release.
        rec.Take();
        scene.Touch.TapToHold = false;
        scene.RunTick(TestScene.Dt);
        Assert.Equal(["up0@600,300"], rec.Take());
        ui.Tap(new Vector2(600, 300));
        Assert.Equal(["down0@600,300", "held0@600,300", "up0@600,300"], rec.Take());
    }

    [Fact]
    public void Fingers_that_begin_on_the_interface_never_reach_the_game()
    {
        var ui = new UiFixture();
        var rec = new Recorder(ui.Scene.Touch);
        var button = ui.Add<Button>("button", 0, 0, 100, 100);
        // Added after the button and covering it, so BlocksRaycasts decides whether a tap gets
        // through to what lies below.
        var dim = ui.Add<CanvasGroup>("dim", 0, 0, 1280, 720);
        var dimImage = dim.Owner.AddComponent<Image>();
        dimImage.Alpha = 0f; // invisible, still in the way while the group blocks
        dim.BlocksRaycasts = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Scene.RunTick(TestScene.Dt);

        ui.Tap(UiFixture.Screen(50, 50));
        Assert.Equal(1, clicks);
        Assert.Empty(rec.Events);

        ui.Tap(UiFixture.Screen(600, 400));
        // Screen counts y from the bottom and the finger from the top: 720 - 400 = 320.
        Assert.Equal(["down0@600,320", "held0@600,320", "up0@600,320"], rec.Take());

        dim.BlocksRaycasts = true;
        ui.Scene.RunTick(TestScene.Dt);
        ui.Tap(UiFixture.Screen(50, 50));
        ui.Press(UiFixture.Screen(600, 400));
        // The panel stops blocking mid-touch: the finger still belongs to the interface.
        dim.BlocksRaycasts = false;
        // No release came in between, so this moves the finger that is already down.
        ui.Press(UiFixture.Screen(610, 400));
        ui.Release();
        // Still 1 from the first tap, since the panel stopped the second one over the button.
        Assert.Equal(1, clicks);
        Assert.Empty(rec.Events);
        Assert.True(ui.Scene.Touch.FingerCount == 0);
    }

    [Fact]
    public void Frames_with_fingers_buttons_labels_and_tweens_allocate_nothing()
    {
        var ui = new UiFixture();
        var rec = 0;
        ui.Scene.Touch.FingerHeld += _ => rec++;
        var button = ui.Add<Button>("button", 0, 0, 100, 100);
        button.Owner.AddComponent<Image>();
        var label = ui.Add<Label>("label", 200, 0, 300, 50);
        var panel = ui.Add<Image>("panel", 600, 0, 100, 100);
        ui.Scene.Input.PointerPosition = UiFixture.Screen(800, 400);
        ui.Scene.Input.PointerDown = true;
        ui.Scene.Input.SetKey(Key.Space, true);
        // Warms up before the count, so that what is allocated on first use is left out. The tween
        // is started before the count for the same reason.
        ui.Scene.Step(5);
        ui.Scene.Tweens.Fade(panel, 0f, 100f);

        // Counts this thread only, so allocations on other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The number changes with each pass, from 0 to 7363, and the text is then set twice to
            // one value, so both a changed and an unchanged label are measured.
            label.SetNumber(i * 37, "#,###", " m", System.Globalization.CultureInfo.CurrentCulture);
            label.Text = "fixed";
            label.Text = "fixed";
            ui.Scene.RunTick(TestScene.Dt);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Two fingers over 5 warm-up and 200 counted ticks give 410 calls, which shows that both
        // stayed held during the count.
        Assert.True(rec > 400);
    }
}
