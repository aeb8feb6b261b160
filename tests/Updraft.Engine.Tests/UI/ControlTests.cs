/*
 * Drives buttons, toggles and selectable items through simulated touches and direct calls, and
 * checks which listeners hear of it and how the graphics follow. Each test builds a UiFixture,
 * adds controls and listeners, runs one tick, and then presses or taps at canvas points. Callbacks
 * are gathered in a list or a counter, so order, repeats and silence show up in one comparison.
 */
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_tap_runs_the_click_listeners_in_the_order_they_were_added()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("b", 100, 100, 200, 80);
        var log = new List<string>();
        button.OnClick.AddListener(() => log.Add("first"));
        button.OnClick.AddListener(() =>
        {
            log.Add("second");
            // A listener added during a call waits for the next one: the tap logs three entries,
            // and the Invoke below logs four. That Invoke adds yet another, which does not run
            // either.
            button.OnClick.AddListener(() => log.Add("added later"));
        });
        button.OnClick.AddListener(() => log.Add("third"));
        ui.Scene.RunTick(TestScene.Dt);

        ui.Press(UiFixture.Screen(150, 120));
        // The click belongs to the release, so after the press alone the log is still empty.
        Assert.Empty(log);
        Assert.True(button.IsPressed);
        ui.Release();
        Assert.Equal(["first", "second", "third"], log);
        Assert.False(button.IsPressed);
        log.Clear();
        button.OnClick.Invoke();
        Assert.Equal(["first", "second", "third", "added later"], log);
    }

    [Fact]
    public void No_click_when_not_interactable_or_released_elsewhere()
    {
        var ui = new UiFixture();
        var group = ui.Add<CanvasGroup>("group", 0, 0, 1280, 720);
        var button = ui.Add<Button>("b", 100, 100, 200, 80, group);
        var image = button.Owner.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Scene.RunTick(TestScene.Dt);

        button.Interactable = false;
        ui.Tap(UiFixture.Screen(150, 120));
        Assert.Equal(button.DisabledTint, image.Tint);
        Assert.False(button.Click());
        button.Interactable = true;
        // The button itself is interactable again here; the group above it is what blocks the tap.
        group.Interactable = false;
        ui.Tap(UiFixture.Screen(150, 120));
        group.Interactable = true;
        ui.Press(UiFixture.Screen(150, 120));
        // A second Press without a Release moves the held finger, here off the button, which ends
        // the pressed state.
        ui.Press(UiFixture.Screen(600, 500));
        Assert.False(button.IsPressed);
        ui.Release();
        Assert.Equal(0, clicks);

        // Sliding off and back on still clicks; the press tint follows the finger.
        ui.Press(UiFixture.Screen(150, 120));
        Assert.Equal(button.PressedTint, image.Tint);
        ui.Press(UiFixture.Screen(600, 500));
        Assert.Equal(button.NormalTint, image.Tint);
        ui.Press(UiFixture.Screen(160, 130));
        ui.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggle_notifies_on_change_only()
    {
        var ui = new UiFixture();
        var toggle = ui.Add<Toggle>("t", 0, 0, 100, 50);
        var check = ui.Add<Image>("check", 10, 10, 30, 30, toggle);
        toggle.Checkmark = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        ui.Scene.RunTick(TestScene.Dt);
        Assert.False(check.Enabled);

        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        // A silent change still updates the checkmark.
        Assert.False(check.Enabled);
        ui.Tap(UiFixture.Screen(50, 25));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Tap(UiFixture.Screen(20, 20)); // on the checkmark: still the toggle's touch
        // The first true comes from the first assignment, the second from the first tap, and false
        // from the tap on the checkmark; the repeated assignment and the silent reset left no
        // entry.
        Assert.Equal([true, true, false], heard);
    }

    [Fact]
    public void Selectable_items_select_by_tap_or_code_and_deselect_silently()
    {
        var ui = new UiFixture();
        var a = ui.Add<SelectableItem>("a", 0, 0, 100, 100);
        var b = ui.Add<SelectableItem>("b", 100, 0, 100, 100);
        var highlight = ui.Add<Image>("hl", 0, 0, 100, 100, b);
        b.Highlight = highlight;
        var heard = new List<string>();
        a.OnSelected.AddListener(s => heard.Add(s.Owner.Name));
        b.OnSelected.AddListener(s => heard.Add(s.Owner.Name));
        ui.Scene.RunTick(TestScene.Dt);

        a.Select();
        ui.Tap(UiFixture.Screen(150, 50));
        a.Deselect();
        // Tapping an item that is already selected notifies again, which gives the second b.
        ui.Tap(UiFixture.Screen(150, 50));
        Assert.Equal(["a", "b", "b"], heard);
        Assert.False(a.IsSelected);
        Assert.True(b.IsSelected);
        Assert.True(highlight.Enabled);
        b.SetSelectedWithoutNotify(false);
        Assert.False(highlight.Enabled);
        Assert.Equal(3, heard.Count);
    }
}
