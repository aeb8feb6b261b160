/*
 * Checks keyboard and gamepad focus: which control holds it, how it moves, what it presses and
 * when it is given up. Screens builds the interface and turns key taps into ticks, and clicks land
 * by name in its Clicks list. The tests set raw input on the scene, run ticks so that the focus
 * reacts, and then read Focused, TopScope or WasMoved. Space and the South button either press the
 * focused control or act as a finger on the screen, so some tests count FingerDown calls as well
 * as clicks.
 */
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

public class FocusTests
{
    /// <summary>
    /// A screen with a 2×2 grid of buttons (a b / c d, a top left) in one scope, and a popup scope
    /// above it with two buttons side by side (yes, no) and a toggle under them.
    /// </summary>
    private sealed class Screens
    {
        public readonly UiFixture Ui = new();
        public readonly FocusScope Menu;
        public readonly Button A, B, C, D;
        public readonly List<string> Clicks = [];

        public Screens()
        {
            Menu = Ui.Add<FocusScope>("menu", 0, 0, 1280, 720);
            // The y axis points up, so 500 puts a and b in the row above c and d.
            A = Button("a", 100, 500, Menu);
            B = Button("b", 400, 500, Menu);
            C = Button("c", 100, 200, Menu);
            D = Button("d", 400, 200, Menu);
            Ui.Scene.RunTick(TestScene.Dt);
        }

        public Button Button(string name, float x, float y, Component parent)
        {
            var button = Ui.Add<Button>(name, x, y, 200, 80, parent);
            button.Owner.AddComponent<Image>();
            button.OnClick.AddListener(() => Clicks.Add(name));
            return button;
        }

        public UiFocus Focus => Ui.Scene.Ui.Focus;

        /// <summary>
        /// Holds a key for one tick and lets it go for another, so that the next call with the same
        /// key is a new press. Shift goes down before the key and is cleared in either case.
        /// </summary>
        public void Tap(Key key, bool shift = false)
        {
            var input = Ui.Scene.Input;
            if (shift) input.SetKey(Key.LeftShift, true);
            input.SetKey(key, true);
            Ui.Scene.RunTick(TestScene.Dt);
            input.SetKey(key, false);
            input.SetKey(Key.LeftShift, false);
            Ui.Scene.RunTick(TestScene.Dt);
        }
    }

    [Fact]
    public void Tab_walks_the_ring_both_ways_and_arrows_move_to_the_neighbour_in_their_direction()
    {
        var s = new Screens();
        Assert.Null(s.Focus.Focused);

        s.Tap(Key.Tab);
        Assert.Same(s.A, s.Focus.Focused);
        Assert.True(s.A.IsFocused);
        Assert.Equal(s.A.HoverTint, s.A.Owner.GetComponent<Image>()!.Tint);
        // The first Tab only landed on a; these three pass b and c to reach d, and one more wraps
        // round to a.
        s.Tap(Key.Tab);
        s.Tap(Key.Tab);
        s.Tap(Key.Tab);
        Assert.Same(s.D, s.Focus.Focused);
        s.Tap(Key.Tab);
        Assert.Same(s.A, s.Focus.Focused);
        s.Tap(Key.Tab, shift: true);
        Assert.Same(s.D, s.Focus.Focused);

        (Key Key, Button Expected)[] moves = [(Key.Up, s.B), (Key.Left, s.A), (Key.Down, s.C), (Key.Right, s.D), (Key.Right, s.D)];
        // Traced from d, the moves go to b, a, c and d; the last Right finds no neighbour and
        // stays, since arrows do not wrap as Tab does.
        foreach (var (key, expected) in moves)
        {
            s.Tap(key);
            Assert.Same(expected, s.Focus.Focused);
        }
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_control_and_Space_is_the_finger_only_when_nothing_is_focused()
    {
        var s = new Screens();
        var toggle = s.Ui.Add<Toggle>("toggle", 700, 200, 100, 80, s.Menu);
        var downs = 0;
        s.Ui.Scene.Touch.FingerDown += _ => downs++;
        s.Ui.Scene.RunTick(TestScene.Dt);

        s.Tap(Key.Space);
        Assert.Equal(1, downs);
        // With no focus and no DefaultFocus, Enter has nothing to press.
        s.Tap(Key.Enter);
        Assert.Empty(s.Clicks);

        s.Tap(Key.Tab);
        s.Tap(Key.Enter);
        s.Tap(Key.Space);
        Assert.Equal(["a", "a"], s.Clicks);
        Assert.Equal(1, downs);
        s.Focus.Focus(toggle);
        s.Tap(Key.Enter);
        Assert.True(toggle.IsOn);

        // Alt+Enter belongs to the window (fullscreen).
        s.Ui.Scene.Input.SetKey(Key.LeftAlt, true);
        // The toggle is on, so a press let through would switch it off.
        s.Tap(Key.Enter);
        s.Ui.Scene.Input.SetKey(Key.LeftAlt, false);
        Assert.True(toggle.IsOn);

        // The mouse takes over: the focus goes and Space is the finger again.
        s.Ui.Scene.Input.PointerPosition = UiFixture.Screen(1000, 600);
        s.Ui.Scene.RunTick(TestScene.Dt);
        Assert.Null(s.Focus.Focused);
        s.Tap(Key.Space);
        Assert.Equal(2, downs);
    }

    [Fact]
    public void A_popup_scope_on_top_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        var s = new Screens();
        s.Tap(Key.Tab);
        s.Tap(Key.Tab);
        Assert.Same(s.B, s.Focus.Focused);

        var popup = s.Ui.Add<FocusScope>("popup", 300, 100, 700, 500);
        var yes = s.Button("yes", 350, 400, popup);
        var no = s.Button("no", 700, 400, popup);
        var hidden = s.Button("hidden", 500, 150, popup);
        hidden.Owner.SetActive(false);
        popup.DefaultFocus = no;
        s.Ui.Scene.RunTick(TestScene.Dt);
        // Opening the popup moves the focus to its DefaultFocus rather than to yes, which was
        // added first.
        Assert.Same(no, s.Focus.Focused);
        Assert.Same(popup, s.Focus.TopScope);

        // Only the popup's active controls are in its ring; the screen behind cannot be reached.
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Down, Key.Up })
        {
            s.Tap(key);
            Assert.Contains(s.Focus.Focused, new[] { yes, no });
        }

        s.Ui.Scene.Destroy(popup.Owner);
        s.Ui.Scene.Step(2);
        // The focus returns to b, where it was when the popup opened, and not to the first button
        // of the menu.
        Assert.Same(s.B, s.Focus.Focused);
        Assert.Same(s.Menu, s.Focus.TopScope);
    }

    [Fact]
    public void Enter_with_nothing_focused_presses_the_default_and_a_scope_can_keep_left_and_right()
    {
        var s = new Screens();
        s.Menu.DefaultFocus = s.D;
        s.Menu.HorizontalArrowsMoveFocus = false;
        s.Tap(Key.Enter);
        Assert.Equal(["d"], s.Clicks);
        Assert.Same(s.D, s.Focus.Focused);

        // Set by hand rather than through Tap, because WasMoved holds just for the tick of the
        // press and Tap would already have run the release.
        s.Ui.Scene.Input.SetKey(Key.Left, true);
        s.Ui.Scene.RunTick(TestScene.Dt);
        // The move is still reported, for the scope's own use, but the focus stays on d instead of
        // going to c.
        Assert.True(s.Focus.WasMoved(FocusDirection.Left));
        Assert.Same(s.D, s.Focus.Focused);
        s.Ui.Scene.Input.SetKey(Key.Left, false);
        s.Ui.Scene.RunTick(TestScene.Dt);
        Assert.False(s.Focus.WasMoved(FocusDirection.Left));
        s.Tap(Key.Up);
        Assert.Same(s.B, s.Focus.Focused);
    }

    [Fact]
    public void The_gamepad_moves_presses_and_is_the_finger_when_nothing_is_focused()
    {
        var s = new Screens();
        var input = s.Ui.Scene.Input;
        var downs = 0;
        s.Ui.Scene.Touch.FingerDown += _ => downs++;

        void Pad(PadButton button)
        {
            input.SetPadButton(button, true);
            s.Ui.Scene.RunTick(TestScene.Dt);
            input.SetPadButton(button, false);
            s.Ui.Scene.RunTick(TestScene.Dt);
        }

        Pad(PadButton.South);
        Assert.Equal(1, downs);
        // With nothing focused, the first direction only picks the starting control; the second
        // one moves from a to c.
        Pad(PadButton.Down);
        Assert.Same(s.A, s.Focus.Focused);
        Pad(PadButton.Down);
        Assert.Same(s.C, s.Focus.Focused);

        // One push of the stick moves once, however long it is held; it must come back to move again.
        input.LeftStick = new(0.9f, 0.1f);
        s.Ui.Scene.Step(5);
        Assert.Same(s.D, s.Focus.Focused);
        // Negative y is up. Swinging straight from right to up without a rest at the centre leaves
        // the focus on d; after a tick at rest, the same push reaches b.
        input.LeftStick = new(0f, -0.8f);
        s.Ui.Scene.Step(3);
        Assert.Same(s.D, s.Focus.Focused);
        input.LeftStick = default;
        s.Ui.Scene.RunTick(TestScene.Dt);
        input.LeftStick = new(0f, -0.8f);
        s.Ui.Scene.RunTick(TestScene.Dt);
        input.LeftStick = default;
        Assert.Same(s.B, s.Focus.Focused);

        Pad(PadButton.South);
        Assert.Equal(["b"], s.Clicks);
        Assert.Equal(1, downs);
        input.SetPadButton(PadButton.East, true);
        // Read without a tick in between: the button shows in BackPressed at once.
        Assert.True(input.BackPressed);
    }
}
