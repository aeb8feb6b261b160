/*
 * Drives the two select popups through a full game harness: a test prepares a save, opens a popup
 * from the menu, touches entries and then confirms or backs out. Checks fall on three places that
 * must agree: what the popup shows, the live game (player, map, gravity) and the record written to
 * the save. Looking at an entry changes only the popup; the Select button applies and saves the
 * choice. Sound counts run from the start of the harness, so the order of touches and the waits
 * before them matter to the expected numbers.
 */
using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups.Select;
using Updraft.Game.Save;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Popups.Select;

/// <summary>The character and stage select popups on the real scene, opened from the menu's buttons.</summary>
public class SelectPopupTests
{
    /// <summary>
    /// Ready has to run before the helpers below, since they tap buttons of the menu.
    /// </summary>
    private static GameHarness Returning(Action<SaveData> change)
    {
        var h = GameHarness.Returning(change);
        h.Ready();
        return h;
    }

    private static CharacterSelectPopup OpenCharacters(GameHarness h)
    {
        h.Tap(h.Find("CharacterButton").GetComponent<RectTransform>()!);
        return h.OpenPopup<CharacterSelectPopup>();
    }

    private static StageSelectPopup OpenStages(GameHarness h)
    {
        h.Tap(h.Find("StageButton").GetComponent<RectTransform>()!);
        return h.OpenPopup<StageSelectPopup>();
    }

    /// <summary>A touch on entry <paramref name="index"/>, as the player would choose it.</summary>
    private static void Choose(GameHarness h, SelectPopup popup, int index) => h.Tap(popup.Entries[index].Backdrop.RectTransform);

    /// <summary>
    /// Null, destroyed and inactive objects all count as not shown, so a locked entry passes
    /// whether its model is missing or merely hidden.
    /// </summary>
    private static bool Shown(Engine.Scenes.SceneObject? o) => o is { IsAlive: true, ActiveInHierarchy: true };

    [Fact]
    public void The_character_popup_opens_on_the_current_character_with_locked_ones_grey_and_without_a_sound()
    {
        using var h = Returning(d =>
        {
            // The current character is saved by name, while the unlock flags go by index; Vesk is
            // entry 1, so both must be set for a consistent save.
            d.CharacterName = "Vesk";
            d.CharactersOpen[1] = true;
        });
        var popup = OpenCharacters(h);

        Assert.Equal(1, popup.CurrentCharacterIndex);
        Assert.Equal("Vesk", popup.UiCharacterName.Text);
        Assert.Equal("Blazing fast, but burns through energy quickly.", popup.DescriptionText.Text);
        Assert.True(Shown(popup.CharacterObject));
        // Either answer will do: a trigger that is set but not yet consumed by the animator means
        // the state is about to be entered.
        Assert.True(popup.CharacterObject!.GetComponent<Engine.Animation.Animator>()!.IsInState("Victory") ||
                    popup.CharacterObject.GetComponent<Engine.Animation.Animator>()!.IsTriggerSet("Victory"));
        Assert.True(popup.SelectButton.Owner.ActiveInHierarchy);
        Assert.False(popup.OpenConditionText.Owner.ActiveInHierarchy);
        // The expected lists grow with the character data. With five characters, later is 3 and
        // the selected flags are false, true, false, false, false.
        var later = h.Game.Data.Characters.Count - 2;
        Assert.Equal([false, true, .. new bool[later]], popup.Entries.Select(e => e.Item!.IsSelected));
        // Entries from 2 on are locked: their grey picture, no live model.
        Assert.Equal([true, true, .. new bool[later]], popup.Characters.Select(Shown));
        Assert.Equal([false, false, .. Enumerable.Repeat(true, later)], popup.Entries.Select(e => e.Grey.Owner.ActiveInHierarchy));
        Assert.Equal(0, h.Audio.Count("Select"));
        // Display models only: the one player controller in the scene is the player's.
        var controllers = new List<PlayerControl>();
        // Inactive objects are searched too, so a player controller on a hidden model would also
        // fail the test.
        h.Game.Popups.Current!.GetComponentsInChildren(controllers, includeInactive: true);
        Assert.Empty(controllers);
    }

    [Fact]
    public void Choosing_entries_shows_the_lock_condition_for_locked_ones_and_rebuilds_nothing_for_the_chosen_one()
    {
        using var h = Returning(d => d.CharactersOpen[1] = true);
        var popup = OpenCharacters(h);
        // Gets past the first 0.05 seconds after opening, in which choices are silent; without it
        // the sound counts below could come out short.
        h.Wait(0.1f);

        // Only entry 1 was unlocked on top of the starting one, so entry 2 is locked: it becomes
        // the current entry but offers a condition in place of the button.
        Choose(h, popup, 2);
        Assert.Equal(2, popup.CurrentCharacterIndex);
        Assert.False(popup.SelectButton.Owner.ActiveInHierarchy);
        Assert.True(popup.OpenConditionText.Owner.ActiveInHierarchy);
        Assert.Equal("Fly over 1,500 m in Emerald Meadow to unlock", popup.OpenConditionText.Text);
        Assert.True(popup.CharacterBackground.Grey.Owner.ActiveInHierarchy);
        Assert.False(Shown(popup.CharacterObject));
        Assert.Equal(1, h.Audio.Count("Select"));

        Choose(h, popup, 1);
        var large = popup.CharacterObject;
        Assert.True(Shown(large));
        Assert.False(popup.CharacterBackground.Grey.Owner.ActiveInHierarchy);
        Assert.True(popup.SelectButton.Owner.ActiveInHierarchy);
        Assert.False(popup.OpenConditionText.Owner.ActiveInHierarchy);

        Choose(h, popup, 1);
        // The same instance proves that the large model was kept, not rebuilt to look alike. The
        // touch itself still sounds, which makes three for the three choices.
        Assert.Same(large, popup.CharacterObject);
        Assert.Equal("Vesk", popup.UiCharacterName.Text);
        Assert.Equal(3, h.Audio.Count("Select"));
        Assert.Single(popup.Entries, e => e.Item!.IsSelected);
    }

    [Fact]
    public void A_choice_within_five_hundredths_of_a_second_of_opening_is_silent()
    {
        using var h = Returning(d => d.CharactersOpen[1] = true);
        // Opening and choosing by direct calls keeps the steps of a simulated touch from using up
        // the short silent window.
        h.Game.OnCharacterSelectPopup();
        var popup = h.OpenPopup<CharacterSelectPopup>();
        popup.Entries[1].Item!.Select();
        Assert.Equal(1, popup.CurrentCharacterIndex);
        Assert.Equal(0, h.Audio.Count("Select"));
        // 0.06 seconds is just beyond the 0.05 limit, so the next choice is the first to be heard.
        h.Wait(0.06f);
        popup.Entries[0].Item!.Select();
        Assert.Equal(1, h.Audio.Count("Select"));
    }

    [Theory]
    [InlineData("Vesk", 1)]
    [InlineData("Torvak", 0)]
    public void Select_applies_the_character_with_its_model_at_the_start_and_saves(string name, int index)
    {
        using var h = Returning(d => d.CharactersOpen[1] = true);
        // Kept from before the choice, because h.Player may refer to another object afterwards.
        var old = h.Player;
        var popup = OpenCharacters(h);
        h.Wait(0.1f);
        Choose(h, popup, index);
        h.Tap(popup.SelectButton.RectTransform);
        h.Step();

        Assert.Null(h.Game.Popups.Current);
        // The save starts with Torvak. Choosing Torvak again gives true, so the player object must
        // be kept and stay active; choosing Vesk gives false, so a new player must replace the old
        // one, which is switched off.
        var same = old.Character!.Name == name;
        Assert.Equal(same, ReferenceEquals(old, h.Player));
        Assert.Equal(same, old.Owner.ActiveInHierarchy);
        Assert.True(h.Player.Owner.ActiveInHierarchy);
        Assert.Equal(name, h.Player.Character!.Name);
        Assert.Equal(h.Game.Track.PlayerStartPoint.Transform.Position, h.Player.Transform.Position);
        Assert.Equal(name, h.SavedRecord().CharacterName);
        // Gravity depends on character and stage together, so it must be worked out again for the
        // chosen character; the expected value comes from the same Combine call on the base of
        // 9.81 downwards.
        Assert.Equal(RunTuning.Combine(h.Player.Character, h.Game.Data.Stages[0], 0, 0).Gravity(new Vector3(0f, -9.81f, 0f)), h.Scene.Physics.Gravity);
    }

    [Fact]
    public void A_locked_character_cannot_be_selected_and_the_back_key_closes_without_a_choice()
    {
        using var h = Returning(_ => { });
        // Counted once the harness is ready, so that saves made during start-up do not blur the
        // check at the end.
        var saves = h.Saves.Saves.Count;
        var popup = OpenCharacters(h);
        h.Wait(0.1f);
        Choose(h, popup, 3);
        // Enter must not confirm a locked entry: the same popup has to be open afterwards.
        h.TapKey(Key.Enter);
        Assert.Same(popup, h.OpenPopup<CharacterSelectPopup>());

        h.TapKey(Key.Escape);
        Assert.Null(h.Game.Popups.Current);
        Assert.Equal("Torvak", h.Game.SaveData.CharacterName);
        Assert.Equal(saves, h.Saves.Saves.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_a_popup_lowers_its_badge_and_saves_at_once_even_if_it_is_closed_without_a_choice(bool character)
    {
        using var h = Returning(d =>
        {
            d.CharacterSelectButtonBadge = true;
            d.StageSelectButtonBadge = true;
        });
        Assert.True(h.Game.Menu.CharacterBadge.Owner.ActiveSelf);
        if (character) OpenCharacters(h);
        else OpenStages(h);
        // Leaving without a choice shows that the save came from opening the popup, not from
        // Select.
        h.TapKey(Key.Escape);

        var saved = h.SavedRecord();
        // Only the opened popup's badge goes down. With character true, the saved character flag
        // is false and the stage flag stays true; the menu's badges must match the record.
        Assert.Equal(!character, saved.CharacterSelectButtonBadge);
        Assert.Equal(character, saved.StageSelectButtonBadge);
        Assert.Equal(!character, h.Game.Menu.CharacterBadge.Owner.ActiveSelf);
        Assert.Equal(character, h.Game.Menu.StageBadge.Owner.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_stage_saves_it_reloads_the_map_and_readies_the_player_where_it_stands()
    {
        using var h = Returning(d =>
        {
            d.StagesOpen[1] = true;
            d.TotalDistance[0] = 700;
            d.TotalDistance[1] = 2500;
        });
        var popup = OpenStages(h);
        Assert.Equal(0, popup.CurrentStageIndex);
        Assert.Equal("Emerald Meadow", popup.UiStageName.Text);
        Assert.True(Shown(popup.StageObject));
        Assert.Equal([false, false, .. Enumerable.Repeat(true, h.Game.Data.Stages.Count - 2)], popup.Entries.Select(e => e.Grey.Owner.ActiveInHierarchy));
        // Player, positions and landmark are noted before the choice, to tell afterwards what was
        // kept and what was replaced.
        var player = h.Player;
        var position = player.Transform.Position;
        var camera = h.Camera.Transform.Position;
        var landmark = h.Game.Map.LandMark!;
        h.Wait(0.1f);

        Choose(h, popup, 1);
        h.Tap(popup.SelectButton.RectTransform);
        h.Step();

        Assert.Null(h.Game.Popups.Current);
        Assert.Equal(1, h.SavedRecord().StageNo);
        // The map is laid again with the snow stage's record: its own landmark, the snow leap board.
        Assert.False(landmark.ActiveInHierarchy);
        Assert.NotSame(landmark, h.Game.Map.LandMark);
        Assert.True(h.Game.Map.LandMark!.ActiveInHierarchy);
        Assert.True(h.Game.Map.JumpBoards["Snow"].ActiveSelf);
        // Unlike a change of character, a change of stage keeps the player object and only gives
        // it the new stage, without moving it or the camera.
        Assert.Same(player, h.Player);
        Assert.Same(h.Game.Data.Stages[1], player.Stage);
        Assert.Equal(position, player.Transform.Position);
        Assert.Equal(camera, h.Camera.Transform.Position);
        // The menu's record follows the stage: 2500 is the saved distance of stage 1, where stage
        // 0 had 700.
        Assert.Equal("2,500", h.Game.Menu.MaxRecord.Text);
        Assert.Equal(RunTuning.Combine(player.Character!, h.Game.Data.Stages[1], 0, 0).Gravity(new Vector3(0f, -9.81f, 0f)), h.Scene.Physics.Gravity);
        // Two sounds in all by now, after one touch on the entry and one on the Select button.
        Assert.Equal(2, h.Audio.Count("Select"));

        // The next opening starts on the stage chosen.
        popup = OpenStages(h);
        Assert.Equal(1, popup.CurrentStageIndex);
        Assert.True(popup.Entries[1].Item!.IsSelected);
    }

    [Fact]
    public void A_locked_stage_shows_its_condition_and_offers_no_select()
    {
        using var h = Returning(_ => { });
        var popup = OpenStages(h);
        h.Wait(0.1f);
        // Nothing is unlocked in this save, so entry 2 can be looked at but not taken.
        Choose(h, popup, 2);

        Assert.Equal(2, popup.CurrentStageIndex);
        Assert.False(popup.SelectButton.Owner.ActiveInHierarchy);
        Assert.False(Shown(popup.StageObject));
        Assert.True(popup.CurrentStageBackGround.Grey.Owner.ActiveInHierarchy);
        Assert.Equal("Fly over 1,500 m in Silver Snowfield to unlock", popup.OpenConditionText.Text);
    }
}
