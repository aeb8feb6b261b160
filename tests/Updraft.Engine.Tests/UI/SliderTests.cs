/*
 * Tests a slider through simulated touch, keyboard and gamepad input, and through values set from
 * code. Each test builds a Row, which places the slider beside a button in a shared focus scope
 * and records the values the slider reports. Input is set on the scene and takes effect when a
 * tick runs, after which the tests read the value, the focus, the recorded values or the anchors
 * of the fill and handle.
 */
using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

/// <summary>The slider: set and dragged by a finger along its track, stepped by Left and Right with the focus, the focus kept.</summary>
public class SliderTests
{
    /// <summary>A slider 400 wide at x 100..500, y 300..340, and a button to its right, in one focus scope.</summary>
    private sealed class Row
    {
        public readonly UiFixture Ui = new();
        public readonly Slider Slider;
        public readonly Button Next;
        public readonly RectTransform Fill;
        public readonly RectTransform Handle;
        /// <summary>
        /// Values passed to OnValueChanged, in order; a change that is not reported leaves no
        /// entry.
        /// </summary>
        public readonly List<float> Heard = [];

        public Row()
        {
            // Slider and button share this scope as their parent, which lets the tests move the
            // focus from one to the other and back.
            var scope = Ui.Add<FocusScope>("scope", 0, 0, 1280, 720);
            Slider = Ui.Add<Slider>("slider", 100, 300, 400, 40, scope);
            Slider.Owner.AddComponent<Image>();
            Fill = Ui.Scene.CreateUiObject("fill", Slider.Transform).Fill();
            Handle = Ui.Scene.CreateUiObject("handle", Slider.Transform).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(20f));
            Slider.Fill = Fill;
            Slider.Handle = Handle;
            Next = Ui.Add<Button>("next", 700, 300, 200, 40, scope);
            Next.Owner.AddComponent<Image>();
            Slider.OnValueChanged.AddListener(Heard.Add);
            Ui.Scene.RunTick(TestScene.Dt);
        }

        /// <summary>
        /// The key is down for one tick and up for the next, so calling this twice with the same
        /// key gives two separate presses, not one long hold.
        /// </summary>
        public void Press(Key key)
        {
            Ui.Scene.Input.SetKey(key, true);
            Ui.Scene.RunTick(TestScene.Dt);
            Ui.Scene.Input.SetKey(key, false);
            Ui.Scene.RunTick(TestScene.Dt);
        }
    }

    [Fact]
    public void A_finger_sets_the_value_where_it_goes_down_and_drags_it_clamped_at_the_ends()
    {
        var r = new Row();
        // The track starts at x 100 and is 400 wide, so x 200 gives (200 − 100) / 400 = 0.25. The
        // later presses come without a release and so continue the same drag.
        r.Ui.Press(UiFixture.Screen(200, 320));
        Assert.Equal(0.25f, r.Slider.Value, 3);
        r.Ui.Press(UiFixture.Screen(400, 320));
        Assert.Equal(0.75f, r.Slider.Value, 3);
        // Off the track, even off the slider, the drag goes on and stops at the end.
        r.Ui.Press(UiFixture.Screen(900, 100));
        Assert.Equal(1f, r.Slider.Value);
        r.Ui.Press(UiFixture.Screen(-50, 320));
        Assert.Equal(0f, r.Slider.Value);
        r.Ui.Release();
        Assert.Equal([0.25f, 0.75f, 1f, 0f], r.Heard.Select(v => MathF.Round(v, 3)));
        // The fill and the handle show the value.
        Assert.Equal(0f, r.Fill.AnchorMax.X);
        Assert.Equal(0f, r.Handle.AnchorMin.X);
    }

    [Fact]
    public void A_drag_rounds_to_whole_percents_and_a_value_unchanged_is_not_heard_again()
    {
        var r = new Row();
        // The two positions stand for 0.3333 and 0.3334. Both round to 0.33, so the second press
        // changes nothing and only one value is recorded.
        r.Ui.Press(UiFixture.Screen(100 + 400 * 0.3333f, 320));
        r.Ui.Press(UiFixture.Screen(100 + 400 * 0.3334f, 320));
        r.Ui.Release();
        Assert.Equal(0.33f, r.Slider.Value, 4);
        Assert.Single(r.Heard);
    }

    [Theory]
    [InlineData(Key.Right, 0.55f)]
    [InlineData(Key.Left, 0.45f)]
    public void Left_and_Right_step_the_focused_slider_and_keep_the_focus_on_it(Key key, float expected)
    {
        var r = new Row();
        // Starting from the middle leaves room for a step of 0.05 either way.
        r.Slider.Value = 0.5f;
        r.Ui.Scene.Ui.Focus.Focus(r.Slider);
        r.Press(key);
        Assert.Equal(expected, r.Slider.Value, 4);
        Assert.Same(r.Slider, r.Ui.Scene.Ui.Focus.Focused);
        // Up, Down and Tab still move the focus away.
        r.Press(Key.Tab);
        Assert.Same(r.Next, r.Ui.Scene.Ui.Focus.Focused);
        // A button does not use Left and Right: they move the focus as ever.
        r.Press(Key.Left);
        Assert.Same(r.Slider, r.Ui.Scene.Ui.Focus.Focused);
    }

    [Fact]
    public void Steps_land_on_the_step_grid_and_stop_at_the_ends()
    {
        var r = new Row();
        // 0.33 lies between grid points: Right takes it to the next multiple of 0.05, which is
        // 0.35, and not to 0.38.
        r.Slider.Value = 0.33f;
        r.Ui.Scene.Ui.Focus.Focus(r.Slider);
        r.Press(Key.Right);
        Assert.Equal(0.35f, r.Slider.Value, 4);
        r.Slider.Value = 0.98f;
        r.Press(Key.Right);
        // The first press already reaches 1 from 0.98; the second checks that the value stays
        // there.
        r.Press(Key.Right);
        Assert.Equal(1f, r.Slider.Value);
        r.Slider.Value = 0.02f;
        r.Press(Key.Left);
        Assert.Equal(0f, r.Slider.Value);
    }

    [Fact]
    public void The_gamepad_steps_it_too_and_a_slider_that_is_not_interactable_keeps_its_value()
    {
        var r = new Row();
        r.Slider.Value = 0.5f;
        r.Ui.Scene.Ui.Focus.Focus(r.Slider);
        // Held for one tick and released for another, as Row.Press does with keys.
        r.Ui.Scene.Input.SetPadButton(PadButton.Right, true);
        r.Ui.Scene.RunTick(TestScene.Dt);
        r.Ui.Scene.Input.SetPadButton(PadButton.Right, false);
        r.Ui.Scene.RunTick(TestScene.Dt);
        Assert.Equal(0.55f, r.Slider.Value, 4);

        r.Slider.Interactable = false;
        // On an interactable slider x 120 would give 20 / 400 = 0.05, far enough from 0.55 to show
        // if the press had any effect.
        r.Ui.Press(UiFixture.Screen(120, 320));
        r.Ui.Release();
        Assert.Equal(0.55f, r.Slider.Value, 4);
    }

    /// <summary>
    /// NaN passes through Math.Clamp unchanged, so the last row demands more of the setter than a
    /// plain clamp: it must turn NaN into 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_value_set_from_code_is_kept_within_0_and_1(float set, float expected)
    {
        var r = new Row();
        r.Slider.Value = set;
        Assert.Equal(expected, r.Slider.Value);
    }
}
