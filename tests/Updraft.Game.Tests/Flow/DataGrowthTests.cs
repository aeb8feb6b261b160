/*
 * Grows a private copy of the shipped data by one stage or character and plays the game on it.
 * GrownData copies the asset folder, edits its JSON files and hands out a loader; a GameHarness is
 * then started with that loader and a save text. The data must be grown before the harness is
 * built, because the harness is what loads it. The tests cover a save shorter than the data, which
 * is extended quietly, new entries that are picked and flown, and a save longer than the data,
 * which is kept aside with a warning.
 */
using System.Text.Json.Nodes;
using Updraft.Engine.Resources;
using Updraft.Engine.UI;
using Updraft.Game.Flow;
using Updraft.Game.Localize;
using Updraft.Game.Popups.Select;
using Updraft.Game.Save;
using Updraft.Game.Tests.Loop;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Flow;

/// <summary>
/// A stage and a character added by data alone, on a copy of the shipped data: they appear, can be chosen
/// and played, and a save from the smaller game grows into the larger one without being called damaged.
/// </summary>
public sealed class DataGrowthTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder and may
    /// edit it freely; Dispose removes it afterwards.
    /// </summary>
    private readonly GrownData _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>The save a player of the shipped game has: its own characters and stages, some progress.</summary>
    private static string ShippedSave(Action<SaveData>? change = null)
    {
        var save = GameHarness.ShippedRecord();
        save.IsTutorial = true;
        save.CurrentGold = 4321;
        save.TotalDistance[0] = 900;
        // Runs after the defaults above, so a test can override them as well as add to them.
        change?.Invoke(save);
        return SaveDataWriter.Write(save);
    }

    /// <summary>Copies of the save kept beside it ("SaveData.damaged-…", "SaveData.corrupt-…").</summary>
    private static string[] KeptCopies(GameHarness h) =>
        [.. Directory.GetFiles(h.Folder).Where(f => Path.GetFileName(f).StartsWith("SaveData.", StringComparison.Ordinal))];

    [Fact]
    public void A_save_from_the_smaller_game_grows_without_a_copy_or_a_warning_and_is_written_back_grown()
    {
        // The expected sizes are taken from the untouched data, so these checks still hold when a
        // stage or character is shipped later.
        var shipped = GameData.Load(AssetLoader.Default());
        _data.AddStage();
        _data.AddCharacter();
        using var h = new GameHarness(ShippedSave(), assets: _data.Loader);
        h.Ready();

        // Kept copies are recognised by the "SaveData." prefix. None may appear, as a save that is
        // merely shorter is not a damaged one.
        Assert.Empty(KeptCopies(h));
        Assert.DoesNotContain(h.Log.Lines(), l => l.StartsWith("Warning:", StringComparison.Ordinal) || l.StartsWith("Error:", StringComparison.Ordinal));
        var saved = h.SavedRecord();
        // Both lists per stage must grow together: an open flag without its distance would leave
        // the two out of step by position.
        Assert.Equal(shipped.Stages.Count + 1, saved.StagesOpen.Count);
        Assert.Equal(shipped.Stages.Count + 1, saved.TotalDistance.Count);
        Assert.Equal(shipped.Characters.Count + 1, saved.CharactersOpen.Count);
        // The new entries are locked and empty; the player's progress is as it was.
        Assert.False(saved.StagesOpen[^1]);
        Assert.Equal(0, saved.TotalDistance[^1]);
        Assert.False(saved.CharactersOpen[^1]);
        Assert.Equal((4321, 900L), (saved.CurrentGold, saved.TotalDistance[0]));
    }

    [Fact]
    public void A_stage_added_by_data_appears_in_the_stage_popup_can_be_chosen_and_flown()
    {
        // The new stage's number is also its index, so the grown lists hold stage + 1 entries.
        var stage = _data.AddStage();
        using var g = new GameHarness(ShippedSave(s =>
        {
            // The save is grown by hand here because an entry added on loading arrives locked, and
            // a locked stage could not be selected.
            s.Grow(s.CharactersOpen.Count, stage + 1);
            s.StagesOpen[stage] = true;
        }), assets: _data.Loader);
        g.Ready();

        g.Tap(g.Find("StageButton").GetComponent<RectTransform>()!);
        var popup = g.OpenPopup<StageSelectPopup>();
        Assert.Equal(stage + 1, popup.Entries.Count);
        g.Wait(0.1f);
        // Tapping an entry only shows it in the popup; the select button below is what commits the
        // choice to the save and the player.
        g.Tap(popup.Entries[stage].Backdrop.RectTransform);
        Assert.Equal(GrownData.StageName, popup.UiStageName.Text);
        g.Tap(popup.SelectButton.RectTransform);
        g.Step();

        Assert.Equal(stage, g.SavedRecord().StageNo);
        Assert.Equal(stage, g.Player.Stage!.StageNo);
        // Its own look: the new record's sky, not the meadow's it was copied from.
        Assert.Equal(Engine.Rendering.Color.FromHex(GrownData.SkyTop), g.Scene.Render.SkyTopColor);
        LoopDriver.GlideRun(g);
        Assert.True(g.Player.Distance() > 0);
        // Exactly one finished run must be counted for the new stage, so the run has gone through
        // to its end and not just taken off.
        Assert.Equal(1, LoopDriver.RunsEnded(g));
    }

    [Fact]
    public void A_character_added_by_data_wears_an_existing_model_and_reads_its_name_by_position()
    {
        var character = _data.AddCharacter();
        var save = GameHarness.ShippedRecord();
        save.IsTutorial = true;
        save.Grow(character + 1, save.StagesOpen.Count);
        save.CharactersOpen[character] = true;
        // The chosen character is saved by name while its open flag is kept by position, so both
        // must point at the same record.
        save.CharacterName = GrownData.CharacterId;
        using var h = new GameHarness(SaveDataWriter.Write(save), assets: _data.Loader);
        h.Ready();

        Assert.Equal(GrownData.CharacterId, h.Player.Character!.Name);
        h.Tap(h.Find("CharacterButton").GetComponent<RectTransform>()!);
        var popup = h.OpenPopup<CharacterSelectPopup>();
        Assert.Equal(character + 1, popup.Entries.Count);
        Assert.Equal(character, popup.CurrentCharacterIndex);
        // The displayed name comes from the string tables by the character's position, not from
        // the id in its record: "Wren" is the id and "Wren the Swift" the text.
        Assert.Equal(GrownData.CharacterName, popup.UiCharacterName.Text);
        // The popup is closed and given two frames before the run, which needs the menu free of
        // it.
        popup.Close();
        h.Step(2);
        LoopDriver.GlideRun(h);
        Assert.True(h.Player.Distance() > 0);
    }

    [Fact]
    public void A_save_longer_than_the_data_is_still_kept_aside()
    {
        var save = GameHarness.ShippedRecord();
        save.IsTutorial = true;
        // One stage more than the shipped data has, and the harness gets no loader of its own, so
        // it runs on that shipped data. The surplus entry may be real progress, which is why a
        // copy is kept.
        save.Grow(save.CharactersOpen.Count, save.StagesOpen.Count + 1);
        using var h = new GameHarness(SaveDataWriter.Write(save));
        h.Ready();

        Assert.Single(KeptCopies(h));
        Assert.Contains(h.Log.Lines(), l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("'StagesOpen'", StringComparison.Ordinal));
    }

    /// <summary>A copy of the shipped data folder, grown by the recipes of a new stage and a new character.</summary>
    private sealed class GrownData : IDisposable
    {
        public const string StageName = "Quiet Valley";
        public const string SkyTop = "#336699";
        public const string CharacterId = "Wren";
        public const string CharacterName = "Wren the Swift";

        /// <summary>
        /// A uniquely named temporary folder, so tests running side by side do not share files.
        /// Being a field initialiser, it is ready before the constructor starts copying.
        /// </summary>
        private readonly string _root = Directory.CreateTempSubdirectory("updraft-grown-").FullName;

        public GrownData()
        {
            var source = AssetLoader.Default().Root;
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                // The path relative to the source is kept, so Data/Stages.json lands at the same
                // place under the new root. CreateDirectory does nothing when the folder is
                // already there.
                var target = Path.Combine(_root, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        /// <summary>
        /// Each read gives a new loader on the folder, so a harness started after the edits does
        /// not share a loader with an earlier reader.
        /// </summary>
        public AssetLoader Loader => new(_root);

        public void Dispose() => Directory.Delete(_root, recursive: true);

        /// <summary>A copy of the meadow's record with a look of its own, its unlock row and its two strings; returns its number.</summary>
        public int AddStage()
        {
            var stages = Read("Data/Stages.json").AsArray();
            // The clone is required, not just convenient: a JsonNode can have only one parent, so
            // adding the first record again would throw.
            var stage = stages[0]!.DeepClone().AsObject();
            // Taken before the record is added, so the count is the new record's index: with three
            // stages the new one is number 3.
            var number = stages.Count;
            stage["StageNo"] = number;
            stage["Look"]!["SkyTop"] = SkyTop;
            stages.Add(stage);
            Write("Data/Stages.json", stages);
            AddUnlockRow("Data/StageOpen.json", 2500);
            // String ids count from 1 while stages count from 0, so stage number 3 reads its name
            // and description under 4.
            AddStrings(StringIds.StageName(number + 1), StageName, StringIds.StageDesc(number + 1), "A valley where the wind sleeps.");
            return number;
        }

        /// <summary>A character record wearing Vesk's model, its unlock row and its two strings; returns its position.</summary>
        public int AddCharacter()
        {
            var characters = Read("Data/Characters.json").AsArray();
            var position = characters.Count;
            // The model is borrowed from an existing template, which lets a character be added by
            // data without any new model.
            characters.Add(new JsonObject { ["Name"] = CharacterId, ["ModelTemplate"] = "Vesk", ["GrayscaleIcon"] = "Wren_Gray", ["MaxSpeed"] = 130 });
            Write("Data/Characters.json", characters);
            AddUnlockRow("Data/CharacterOpen.json", 3000);
            AddStrings(StringIds.CharacterName(position + 1), CharacterName, StringIds.CharacterDesc(position + 1), "Quick to rise.");
            return position;
        }

        /// <summary>
        /// Keys and Values are parallel arrays, so a row is one entry added to each. It goes to the
        /// end and therefore has the same position as the record just appended; adding to one array
        /// only would misalign the table.
        /// </summary>
        private void AddUnlockRow(string file, int distance)
        {
            var table = Read(file).AsObject();
            table["Keys"]!.AsArray().Add(0);
            table["Values"]!.AsArray().Add(distance);
            Write(file, table);
        }

        private void AddStrings(string nameId, string name, string descId, string desc)
        {
            // Max is the end marker and not a language, so it is left out. Each table gets the
            // same English text, so the tests find the new names whichever language is active.
            for (var language = Language.Korean; language < Language.Max; language++)
            {
                var file = LanguageTables.TablePath(language) + ".json";
                var table = Read(file).AsObject();
                // The ids and texts are matched by position too, so both arrays receive the name
                // first and the description second.
                table["keys"]!.AsArray().Add(nameId);
                table["keys"]!.AsArray().Add(descId);
                table["values"]!.AsArray().Add(name);
                table["values"]!.AsArray().Add(desc);
                Write(file, table);
            }
        }

        /// <summary>
        /// Read and Write both resolve against the temporary root, so the shipped files are only
        /// ever copied and not changed.
        /// </summary>
        private JsonNode Read(string file) => JsonNode.Parse(File.ReadAllText(Path.Combine(_root, file)))!;

        private void Write(string file, JsonNode node) => File.WriteAllText(Path.Combine(_root, file), node.ToJsonString());
    }
}
