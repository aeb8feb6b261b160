/*
 * Checks that the texts saying what to press match the input device used last, both on a running
 * game scene and in the string tables. In the scene tests, Use sends one device's input through
 * the harness, TutorialLine fetches a row's label from the how-to-play popup, and the label is
 * compared with the localization lookup for the same prompt and device. The table test needs no
 * scene: it reads each language's file through GameTables and compares the four device texts of
 * every prompt.
 */
using Updraft.Game.Popups.Tutorial;
using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;
using Language = Updraft.Game.Localize.Language;

namespace Updraft.Game.Tests.Localize;

/// <summary>The texts that say what to press follow the device used last, on the real scene, in every language.</summary>
public class DevicePromptTests
{
    public static TheoryData<string> SystemLanguages => ["ko-KR", "en-US", "ja-JP", "zh-CN", "zh-TW"];

    /// <summary>Uses a device as a player would, harmlessly on a menu with the how-to-play popup open.</summary>
    private static void Use(GameHarness h, InputDevice device)
    {
        var input = h.Host.Input;
        switch (device)
        {
            case InputDevice.Keyboard:
                h.TapKey(Key.Up);
                break;
            case InputDevice.Gamepad:
                // Press and release each get their own frame, so the scene sees both and the
                // button is not still held when the next device takes its turn.
                input.SetPadButton(PadButton.Up, true);
                h.Step();
                input.SetPadButton(PadButton.Up, false);
                h.Step();
                break;
            case InputDevice.Touch:
                input.AddTouch(2, new Vector2(4f, 4f));
                h.Step();
                input.ClearTouches();
                h.Step();
                break;
            default:
                // The target is relative to the pointer's present position, so the mouse moves
                // wherever it was left; a fixed target could coincide with it and count as no
                // movement.
                h.Host.MoveFinger(input.PointerPosition + new Vector2(40f, 25f));
                h.Step();
                break;
        }
    }

    /// <summary>
    /// Rows count from zero. A missing row and a row without a Label both end in the exception, so
    /// a changed popup layout fails with the row number instead of a null reference.
    /// </summary>
    private static Label TutorialLine(GameHarness h, int row)
    {
        var popup = h.OpenPopup<TutorialPopup>();
        return popup.Owner.Transform.Find($"Panel/Rows/Row{row}/Text")?.Owner.GetComponent<Label>()
            ?? throw new InvalidOperationException($"No line {row} in the how-to-play popup.");
    }

    [Theory]
    [MemberData(nameof(SystemLanguages))]
    public void The_start_hint_its_hand_and_the_how_to_play_lines_switch_with_each_device_used(string systemLanguage)
    {
        using var h = new GameHarness(systemLanguage: systemLanguage);
        h.Ready();
        var strings = h.Game.Localization;
        var hint = h.Find("Hint").GetComponent<Label>()!;
        var hand = h.Find("HintHand");
        // These labels are fetched once and read again after every switch, so the same objects
        // have to change their text in place. Their order pairs them by index with the prompts
        // below.
        var lines = new[] { TutorialLine(h, 0), TutorialLine(h, 1), TutorialLine(h, 2) };
        var prompts = new[] { DevicePrompt.Hold, DevicePrompt.Release, DevicePrompt.Relaunch };
        var energy = TutorialLine(h, 3).Text;

        // A desktop session starts on the mouse; then every device in turn, and back.
        InputDevice[] order = [InputDevice.Mouse, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Touch, InputDevice.Keyboard, InputDevice.Mouse];
        var shown = new HashSet<string>();
        foreach (var device in order)
        {
            // The set is empty only on the first pass, so the opening Mouse is checked without any
            // input, while the closing Mouse really moves the pointer.
            if (device != InputDevice.Mouse || shown.Count > 0) Use(h, device);
            Assert.Equal(device, h.Scene.Input.LastDevice);
            Assert.Equal(strings.Find(DevicePrompt.Start.For(device)), hint.Text);
            // The tapping hand beside the hint is for the pointer and touch only.
            Assert.Equal(device is InputDevice.Mouse or InputDevice.Touch, hand.ActiveSelf);
            for (var i = 0; i < lines.Length; i++) Assert.Equal(strings.Find(prompts[i].For(device)), lines[i].Text);
            shown.Add(hint.Text);
        }
        // Six passes cover four devices. The second Keyboard and Mouse must repeat their earlier
        // hints, so a count of 4 means one distinct hint per device.
        Assert.Equal(4, shown.Count);
        // The lines that name no device stay as they are.
        Assert.Equal(energy, TutorialLine(h, 3).Text);
        Assert.NotNull(h.OpenPopup<TutorialPopup>());
    }

    [Fact]
    public void A_prompt_opened_after_a_switch_shows_the_device_at_once_and_follows_a_language_change()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        Use(h, InputDevice.Gamepad);
        h.Game.Popups.Open<TutorialPopup>(PopupKeys.Tutorial, null, true);
        h.Step();
        Assert.Equal(h.Game.Localization.Find(StringIds.TutorialHoldGamepad), TutorialLine(h, 0).Text);

        // The order matters: the forced load reads the table of the language set just before it,
        // and the refresh then makes the labels look their texts up again. The expected texts are
        // looked up afterwards, so they come from the new table.
        h.Game.Localization.Language = Language.Japanese;
        h.Game.Localization.Load(true, h.Scene.Assets, h.Scene.Log);
        h.Game.Localization.Refresh(h.Scene);
        Assert.Equal(h.Game.Localization.Find(StringIds.TutorialHoldGamepad), TutorialLine(h, 0).Text);
        Assert.Equal(h.Game.Localization.Find(StringIds.MenuPadToStart), h.Find("Hint").GetComponent<Label>()!.Text);
    }

    [Theory]
    [MemberData(nameof(GameTables.Languages), MemberType = typeof(GameTables))]
    public void Every_prompt_reads_differently_for_each_device_in_every_table(Language language)
    {
        var table = GameTables.Read(language);
        // Keys and values pair up by position. A repeated key makes ToDictionary throw, and a key
        // beyond the last value is dropped by Zip, so looking it up below fails the test.
        var text = table.Keys.Zip(table.Values).ToDictionary(p => p.First, p => p.Second);
        foreach (var prompt in DevicePrompt.All)
        {
            string[] ids = [prompt.Touch, prompt.Mouse, prompt.Keyboard, prompt.Gamepad];
            var texts = ids.Select(id => text[id]).ToArray();
            Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.Equal(4, texts.Distinct(StringComparer.Ordinal).Count());
        }
    }
}
