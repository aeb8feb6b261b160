/*
 * Runs the real scene's start-up from different save files and checks what the player sees and
 * what ends up on disk. The file must be in place before Ready, because that is when the scene
 * loads the record, mends it, applies character and stage and fills the menu. A harness made
 * plainly has no save and meets the tutorial, while a returning one has a record with the tutorial
 * dismissed. Many tests count saves or warnings, so an extra write or log line during start-up can
 * fail them.
 */
using System.Text;
using Updraft.Engine.UI;
using Updraft.Game.Popups.Tutorial;
using Updraft.Game.Save;
using Updraft.Game.Tests.Support;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Flow;

/// <summary>Start-up of the real scene: the save record loaded or made, mended, applied and shown.</summary>
public class StartUpTests
{
    [Fact]
    public void A_first_start_makes_Torvak_on_the_meadow_writes_the_save_once_and_offers_the_tutorial()
    {
        using var h = new GameHarness();
        Assert.False(File.Exists(h.SavePath));
        h.Ready();

        Assert.Equal("Torvak", h.Player.Character!.Name);
        Assert.Equal(0, h.Player.Stage!.StageNo);
        // Start-up writes exactly once. The second save, counted at the end of the test, comes
        // from dismissing the tutorial.
        Assert.Single(h.Saves.Saves);
        var bytes = File.ReadAllBytes(h.SavePath);
        // Compared byte for byte with a new record sized for the loaded characters and stages, so
        // encoding and field order count as well.
        Assert.Equal(SaveDataWriter.ToFileBytes(SaveData.NewRecord(h.Game.Data.Characters.Count, h.Game.Data.Stages.Count)), bytes);
        Assert.Equal("0", h.Game.Menu.MaxRecord.Text);
        Assert.Equal("0", h.Game.Menu.TotalGold.Text);
        Assert.Contains(h.Log.Lines(), l => l.StartsWith("Warning: ", StringComparison.Ordinal) && l.Contains("SaveData", StringComparison.Ordinal));

        var tutorial = h.Game.Popups.Current?.GetComponent<TutorialPopup>();
        Assert.NotNull(tutorial);
        h.Tap(tutorial.Button!.Owner.GetComponent<RectTransform>()!);
        Assert.Null(h.Game.Popups.Current);
        Assert.True(h.SavedRecord().IsTutorial);
        Assert.Equal(2, h.Saves.Saves.Count);
    }

    [Fact]
    public void A_player_who_dismissed_the_tutorial_is_not_offered_it_again()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        Assert.Null(h.Game.Popups.Current);
    }

    [Fact]
    public void Start_up_preloads_the_result_advertisements_and_run_preparation_the_upgrade_ones()
    {
        // Advertisement settings are passed in explicitly because this test needs the
        // advertisements to load.
        using var h = GameHarness.Returning(ads: Updraft.Ads.AdsSettings.Default);
        h.Ready();
        h.Wait(1.5f);
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.Reward2X));
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.Reward3X));
        // Still null, not merely unloaded: the upgrade advertisements are not requested until
        // GameStartReady is called below.
        Assert.Null(h.Ads.RewardedUpgradeSpeed);
        Assert.Null(h.Ads.RewardedUpgradeEnergy);
        Assert.Null(h.Ads.RewardedUpgradeCoin);

        h.Game.GameStartReady();
        h.Wait(1.5f);
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.UpgradeSpeed));
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.UpgradeEnergy));
        Assert.True(h.Ads.IsLoadedRewardedAd(TypeRewardedAd.UpgradeCoin));
    }

    [Fact]
    public void An_empty_character_id_becomes_Torvak_and_is_saved_before_the_character_is_made()
    {
        using var h = new GameHarness("{\"CharacterName\":\"\",\"CurrentGold\":77,\"IsTutorial\":true}");
        h.Ready();
        // The first of the two saves already names Torvak and still holds the 77 gold, so the
        // mending touches only the empty field.
        Assert.Equal(2, h.Saves.Saves.Count);
        Assert.StartsWith("{\"CharacterName\":\"Torvak\"", h.Saves.Saves[0], StringComparison.Ordinal);
        Assert.Contains("\"CurrentGold\":77", h.Saves.Saves[0], StringComparison.Ordinal);
        Assert.Equal("Torvak", h.Player.Character!.Name);
    }

    [Theory]
    [InlineData(0, 0L, 0, "0", "0")]
    [InlineData(0, 1234L, 56789, "1,234", "56,789")]
    [InlineData(1, 999L, 1000000, "999", "1,000,000")]
    public void The_menu_shows_the_selected_stages_best_and_the_gold(int stage, long best, int gold, string bestText, string goldText)
    {
        using var h = GameHarness.Returning(s =>
        {
            s.StageNo = stage;
            // Stages that are not selected get 5, so a menu reading the wrong one would show "5".
            // For stage 1 with a best of 999 the list is [5, 999, 5].
            s.TotalDistance = [stage == 0 ? best : 5, stage == 1 ? best : 5, 5];
            s.CurrentGold = gold;
        });
        h.Ready();
        Assert.Equal(bestText, h.Game.Menu.MaxRecord.Text);
        Assert.Equal(goldText, h.Game.Menu.TotalGold.Text);
        Assert.False(h.Game.Hud.Panel.Owner.ActiveSelf);
        Assert.True(h.Game.Menu.Panel.Owner.ActiveSelf);
    }

    /// <summary>
    /// The third case begins with a byte order mark, which becomes three bytes in the file, so the
    /// copy kept aside must preserve those too.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"CurrentGold\":5")]
    [InlineData("\uFEFF{\"CurrentGold\":]")]
    public void An_unreadable_save_is_kept_aside_byte_for_byte_and_the_game_starts_afresh(string broken)
    {
        using var h = new GameHarness();
        var original = Encoding.UTF8.GetBytes(broken);
        File.WriteAllBytes(h.SavePath, original);
        h.Ready();

        var aside = Assert.Single(Directory.GetFiles(h.Folder, "SaveData.corrupt-*"));
        // The name ends in a stamp of eight digits, T, six digits and Z. Only its shape can be
        // checked, since it changes with each run.
        Assert.Matches(@"^SaveData\.corrupt-\d{8}T\d{6}Z$", Path.GetFileName(aside));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(h.Log.Lines(), l => l.StartsWith("Warning: ", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        Assert.Contains(h.Log.Lines(), l => l.StartsWith("Error: ", StringComparison.Ordinal) && l.Contains("unreadable", StringComparison.Ordinal));

        // The old path now holds a fresh default record, so the next start finds a readable file.
        Assert.Equal(SaveDataWriter.ToFileBytes(SaveData.NewRecord(h.Game.Data.Characters.Count, h.Game.Data.Stages.Count)), File.ReadAllBytes(h.SavePath));
        Assert.Equal("Torvak", h.Player.Character!.Name);
    }

    /// <summary>
    /// Character and stage are mended separately, with one warning for each bad value: "Vesk" with
    /// stage 7 keeps Vesk, falls back to stage 0 and warns once, while "Nobody" with -1 warns
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("Zed", 0, "Torvak", 0, 1)]
    [InlineData("Vesk", 7, "Vesk", 0, 1)]
    [InlineData("Nobody", -1, "Torvak", 0, 2)]
    [InlineData("Kyoshi", 2, "Kyoshi", 2, 0)]
    public void A_save_naming_no_known_character_or_stage_falls_back_and_keeps_the_rest(
        string character, int stage, string expectedCharacter, int expectedStage, int warnings)
    {
        using var h = GameHarness.Returning(s =>
        {
            s.CharacterName = character;
            s.StageNo = stage;
            s.CurrentGold = 4321;
            s.SpeedLevel = 3;
            (s.TotalDistance[0], s.TotalDistance[1], s.TotalDistance[2]) = (10, 20, 30);
        });
        h.Ready();

        Assert.Equal(expectedCharacter, h.Player.Character!.Name);
        Assert.Equal(expectedStage, h.Player.Stage!.StageNo);
        // The best shown belongs to the stage after the fallback: 10 for stage 0 and 30 for stage
        // 2.
        Assert.Equal(expectedStage == 0 ? "10" : "30", h.Game.Menu.MaxRecord.Text);
        Assert.Equal(warnings, h.Log.Lines().FindAll(l => l.StartsWith("Warning: Saved ", StringComparison.Ordinal)).Count);
        var saved = h.SavedRecord();
        Assert.Equal(expectedCharacter, saved.CharacterName);
        Assert.Equal(expectedStage, saved.StageNo);
        Assert.Equal(4321, saved.CurrentGold);
        Assert.Equal(3, saved.SpeedLevel);
        // The expected list is filled with zeros up to the number of stages in the data, so the
        // test still holds when stages are added after the third.
        Assert.Equal([10L, 20L, 30L, .. new long[h.Game.Data.Stages.Count - 3]], saved.TotalDistance);
        Assert.True(saved.IsTutorial);
    }

    /// <summary>
    /// The character's share is added to the stage's: on stage 0 Torvak gives -9.81 and Kyoshi, 3
    /// lighter, -6.81. Ronin goes from -13.81 on stage 1 to -15.81 on stage 2, so stage 2 pulls 2
    /// harder.
    /// </summary>
    [Theory]
    [InlineData(0, "Torvak", -9.81f)]
    [InlineData(0, "Kyoshi", -6.81f)]
    [InlineData(1, "Ronin", -13.81f)]
    [InlineData(2, "Vesk", -12.31f)]
    [InlineData(2, "Ronin", -15.81f)]
    public void Applying_a_character_shows_its_own_model_and_pulls_with_the_stage_and_character_gravity(int stage, string character, float gravity)
    {
        using var h = GameHarness.Returning(s => s.StageNo = stage);
        h.Ready();
        var old = h.Player;
        // Saves and objects are counted after start-up, so the later comparisons measure the
        // change of character alone.
        var saves = h.Saves.Saves.Count;
        var objects = h.CountObjects();

        h.Game.ChangeCharacter(character);
        // Every character's model is built at start-up: the chosen one is shown, the one before hidden.
        var same = old.Character!.Name == character;
        // Choosing the character already in play keeps the same player object. Any other choice
        // makes h.Player a different one, which is why the old one is held in a variable.
        Assert.Equal(same, ReferenceEquals(old, h.Player));
        h.Step();
        Assert.Equal(same, old.Owner.ActiveInHierarchy);
        Assert.True(h.Player.Owner.ActiveInHierarchy);
        // Switching only shows and hides models, so the number of objects in the scene must not
        // change.
        Assert.Equal(objects, h.CountObjects());

        var physics = h.Scene.Physics.Gravity;
        Assert.Equal(0f, physics.X);
        Assert.Equal(gravity, physics.Y, 4);
        Assert.Equal(0f, physics.Z);
        Assert.Equal(character, h.Player.Character!.Name);
        Assert.Equal(h.Game.Track.PlayerStartPoint.Transform.Position, h.Player.Transform.Position);
        Assert.Same(h.Player, h.Camera.Player);
        Assert.Equal(h.Player.Transform.Position + h.Camera.InitFraming.Offset, h.Camera.Transform.Position);
        // The change is saved exactly once, even when the chosen character was already the current
        // one.
        Assert.Equal(saves + 1, h.Saves.Saves.Count);
        Assert.Equal(character, h.SavedRecord().CharacterName);
    }
}
