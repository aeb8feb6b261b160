/*
 * Feeds damaged game data to the JSON loaders and checks that an AssetException names the file,
 * the record and the field at fault. The first tests pass short JSON texts, spliced from the
 * constants below, to a single loader through Parse, or a table to OpenConditionLoader.Validate.
 * Others read sparse but valid texts and compare the result with the defaults. The last tests copy
 * the shipped assets into a temporary folder, damage one file there and build the whole scene from
 * it, which covers rules that need several files or the game's own templates; that folder is
 * deleted afterwards.
 */
using Updraft.Engine.Resources;
using Updraft.Game.Content;
using Updraft.Game.Economy;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Tests.Gameplay;

public class DataLoaderErrorTests
{
    /// <summary>
    /// Enough for a valid character record. It has no braces, so a case can append the one member
    /// it wants to get wrong and be sure that nothing else in the record is at fault.
    /// </summary>
    private const string Ok = "\"Name\":\"A\",\"ModelTemplate\":\"A\"";
    /// <summary>
    /// Enough for a valid stage record once StageNo is added. StageNo is left out because it has to
    /// equal the record's position in the list, which differs from case to case.
    /// </summary>
    private const string Stage = "\"Content\":\"C\",\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\",\"Floors\":[\"F\"]";

    /// <summary>
    /// The durations that effect data has to give before it is accepted; its other members may be
    /// left out. Adding hitDuration again after this text makes a duplicate, which is reported as
    /// such and not by its value.
    /// </summary>
    private const string Durations = "\"hitDuration\":1,\"freezingDuration\":1,\"rageDuration\":1,\"addictionDuration\":1,\"stealthDuration\":1";

    /// <summary>
    /// Eight entries with a trailing comma, so that copies can be joined. The text is not a
    /// complete list by itself and needs one more entry after it.
    /// </summary>
    private const string EightFloors = "\"F\",\"F\",\"F\",\"F\",\"F\",\"F\",\"F\",\"F\",";
    /// <summary>
    /// 4 * 8 + 1 = 33 floors, one more than the 32 a stage may name. The last entry has no comma,
    /// which keeps the JSON valid, so the limit is what rejects it.
    /// </summary>
    private const string ManyFloors = EightFloors + EightFloors + EightFloors + EightFloors + "\"F\"";

    /// <summary>
    /// Picks the loader and the path that its messages must begin with; the results share no type
    /// here, hence object. A misspelt kind throws ArgumentOutOfRangeException, which
    /// Assert.Throws&lt;AssetException&gt; does not accept, so a wrong test row fails instead of
    /// passing by accident.
    /// </summary>
    private static object Parse(string kind, string text) => kind switch
    {
        "Characters" => CharacterDataLoader.Parse(text, "Data/Characters.json"),
        "Stages" => MapDataLoader.Parse(text, "Data/Stages.json"),
        "Open" => OpenConditionLoader.Parse(text, "Data/StageOpen.json"),
        "Danger" => DangerEffectDataLoader.Parse(text, "Data/DangerEffect.json"),
        "Effect" => ShaderEffectDataLoader.Parse(text, "Data/ShaderEffect.json"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Rows give the JSON and a piece of the expected message. Records and rows count from 0, so a
    /// second character with a used name is record 1. Two kinds of excess differ: 1e99 does not fit
    /// a float and is "out of range", while 1e11 fits and breaks the field's own limit of 60. The
    /// effect rows also fix an order: a bad value or unknown field that is present is reported
    /// ahead of durations that are missing, so {"hitDuration":0} complains about the 0. Danger rows
    /// must fall strictly, so 50 after 50 is rejected.
    /// </summary>
    [Theory]
    [InlineData("Characters", "[{\"Name\":\"A\",", "Data/Characters.json: not valid JSON")]
    [InlineData("Characters", "{}", "Data/Characters.json: expected a list of records, found an object")]
    [InlineData("Characters", "[]", "Data/Characters.json: the list holds no character")]
    [InlineData("Characters", "[3]", "Data/Characters.json: record 0: expected an object, found the number 3")]
    [InlineData("Characters", "[{\"ModelTemplate\":\"A\"}]", "Data/Characters.json: record 0, field 'Name': is missing")]
    [InlineData("Characters", "[{\"Name\":\"\",\"ModelTemplate\":\"A\"}]", "record 0, field 'Name': must not be empty")]
    [InlineData("Characters", "[{\"Name\":\"A\"}]", "record 0, field 'ModelTemplate': is missing")]
    [InlineData("Characters", "[{\"Name\":7,\"ModelTemplate\":\"A\"}]", "record 0, field 'Name': expected a string, found the number 7")]
    [InlineData("Characters", "[{" + Ok + ",\"MaxSpeed\":\"fast\"}]", "record 0, field 'MaxSpeed': expected a number, found a string")]
    [InlineData("Characters", "[{" + Ok + ",\"AddSpeed\":1e99}]", "record 0, field 'AddSpeed': 1e99 is out of range")]
    [InlineData("Characters", "[{" + Ok + ",\"MaxSped\":100}]", "record 0, field 'MaxSped': is not a field of this record")]
    [InlineData("Characters", "[{" + Ok + ",\"MaxDanger\":0}]", "record 0, field 'MaxDanger': must be above 0")]
    [InlineData("Characters", "[{" + Ok + "},{" + Ok + "}]", "record 1, field 'Name': 'A' is already used")]
    [InlineData("Characters", "[{" + Ok + ",\"JumpHeight\":1,\"JumpHeight\":2}]", "field 'JumpHeight': appears more than once")]
    [InlineData("Stages", "[{\"StageNo\":1," + Stage + "}]", "Data/Stages.json: record 0, field 'StageNo': must equal the record's position 0, found 1")]
    [InlineData("Stages", "[{\"StageNo\":0," + Stage + "},{\"StageNo\":0," + Stage + "}]", "record 1, field 'StageNo': must equal the record's position 1, found 0")]
    [InlineData("Stages", "[{" + Stage + "}]", "record 0, field 'StageNo': is missing")]
    [InlineData("Stages", "[{\"StageNo\":\"0\"," + Stage + "}]", "field 'StageNo': expected a whole number, found a string")]
    [InlineData("Stages", "[{\"StageNo\":0.5," + Stage + "}]", "field 'StageNo': expected a whole number, found 0.5")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Content\":\"C\",\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\"}]", "field 'Floors': is missing")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Content\":\"C\",\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\",\"Floors\":[]}]", "field 'Floors': must name at least one floor template")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Content\":\"C\",\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\",\"Floors\":[\"F\",2]}]", "field 'Floors': entry 1 must be a non-empty string")]
    [InlineData("Stages", "[{\"StageNo\":0,\"BufferCount\":0," + Stage + "}]", "field 'BufferCount': must be at least 1")]
    [InlineData("Stages", "[{\"StageNo\":0,\"MaxRunSpeed\":3," + Stage + "}]", "field 'MaxRunSpeed': is not a field of this record")]
    [InlineData("Stages", "[{\"StageNo\":0,\"JumpBoard\":\"\"," + Stage + "}]", "field 'JumpBoard': must not be empty")]
    [InlineData("Stages", "[{\"StageNo\":0,\"RewardBonus\":-5," + Stage + "}]", "field 'RewardBonus': must be 0 or more, found -5")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Music\":3," + Stage + "}]", "record 0, field 'Music': expected a string")]
    [InlineData("Open", "{\"Keys\":[0,1]}", "Data/StageOpen.json: table, field 'Values': is missing")]
    [InlineData("Open", "{\"Keys\":[0,1],\"Values\":[5]}", "field 'Values': has 1 entries but Keys has 2")]
    [InlineData("Open", "{\"Keys\":0,\"Values\":[5]}", "field 'Keys': expected a list, found the number 0")]
    [InlineData("Open", "{\"Keys\":[0,\"1\"],\"Values\":[5,6]}", "field 'Keys[1]': expected a whole number, found a string")]
    [InlineData("Open", "{\"Keys\":[-1],\"Values\":[5]}", "field 'Keys[0]': must be a stage number")]
    [InlineData("Open", "{\"Keys\":[0],\"Values\":[-5]}", "field 'Values[0]': must be a distance of 0 or more")]
    [InlineData("Open", "[]", "Data/StageOpen.json: table: expected an object, found a list")]
    [InlineData("Danger", "{}", "Data/DangerEffect.json: table, field 'Datas': is missing")]
    [InlineData("Danger", "{\"Datas\":[{\"GaugePer\":20},{\"GaugePer\":50}]}", "row 1, field 'GaugePer': 50 does not fall below the previous row's 20")]
    [InlineData("Danger", "{\"Datas\":[{\"GaugePer\":50},{\"GaugePer\":50}]}", "row 1, field 'GaugePer': 50 does not fall below")]
    [InlineData("Danger", "{\"Datas\":[{\"GaugePer\":120}]}", "row 0, field 'GaugePer': must be a percentage from 0 to 100")]
    [InlineData("Danger", "{\"Datas\":[{\"rageColor\":\"#GG0000\"}]}", "row 0, field 'rageColor': '#GG0000' is not a colour")]
    [InlineData("Danger", "{\"Datas\":[{\"rageColor\":[1,0,0]}]}", "row 0, field 'rageColor': expected a colour string")]
    [InlineData("Danger", "{\"Datas\":[{\"rageCycleInterval\":0}]}", "row 0, field 'rageCycleInterval': must be above 0")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":3," + Stage + "}]", "record 0, field 'Look': expected an object, found the number 3")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":{\"Fog\":1}," + Stage + "}]", "record 0, Look, field 'Fog': is not a field of this record")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":{\"SkyTop\":\"blue\"}," + Stage + "}]", "record 0, Look, field 'SkyTop': 'blue' is not a colour")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":{\"DustColor\":\"sand\"}," + Stage + "}]", "record 0, Look, field 'DustColor': 'sand' is not a colour")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":{\"FogStart\":300,\"FogEnd\":200}," + Stage + "}]", "record 0, Look, field 'FogEnd': must lie beyond FogStart (300)")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":{\"LightDirection\":[0,1,0]}," + Stage + "}]", "record 0, Look, field 'LightDirection': must point downwards")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":{\"LightDirection\":[0,-1]}," + Stage + "}]", "record 0, Look, field 'LightDirection': expected a list of three numbers")]
    [InlineData("Effect", "[]", "Data/ShaderEffect.json: effect data: expected an object, found a list")]
    [InlineData("Effect", "{\"hitColour\":\"#FF0000\"}", "effect data, field 'hitColour': is not a field of this record")]
    [InlineData("Effect", "{\"hitDuration\":0}", "effect data, field 'hitDuration': must be above 0")]
    [InlineData("Effect", "{\"rageCycleInterval\":-1}", "effect data, field 'rageCycleInterval': must be above 0")]
    [InlineData("Effect", "{\"stealthMainAlpha\":1.5}", "effect data, field 'stealthMainAlpha': must be from 0 to 1")]
    [InlineData("Effect", "{\"freezingDuration\":-2}", "effect data, field 'freezingDuration': must be 0 or more")]
    [InlineData("Danger", "{\"Datas\":[{\"ragePower\":-1}]}", "row 0, field 'ragePower': must be 0 or more")]
    [InlineData("Danger", "{\"Datas\":[{\"rageCycleInterval\":1e11}]}", "row 0, field 'rageCycleInterval': must be above 0 and at most 60, found 1E+11")]
    [InlineData("Characters", "[{" + Ok + ",\"AddRunSpeed\":-2147483649}]", "record 0, field 'AddRunSpeed': must be above 0 and at most 1000, found -2.1474836E+09")]
    [InlineData("Characters", "[{" + Ok + ",\"AddRunSpeed\":0}]", "record 0, field 'AddRunSpeed': must be above 0")]
    [InlineData("Characters", "[{" + Ok + ",\"MaxRunSpeed\":1001}]", "record 0, field 'MaxRunSpeed': must be above 0 and at most 1000")]
    [InlineData("Characters", "[{" + Ok + ",\"JumpHeight\":-1}]", "record 0, field 'JumpHeight': must be 0 or more")]
    [InlineData("Characters", "[{" + Ok + ",\"UseAirJumpEnergy\":-0.5}]", "record 0, field 'UseAirJumpEnergy': must be 0 or more")]
    [InlineData("Characters", "[{" + Ok + ",\"SubEnergySpeed\":1e6}]", "record 0, field 'SubEnergySpeed': must be 0 or more and at most 100000")]
    [InlineData("Characters", "[{" + Ok + ",\"AddDanger\":0}]", "record 0, field 'AddDanger': must be above 0")]
    [InlineData("Characters", "[{" + Ok + ",\"MaxEnergy\":9.2e18}]", "record 0, field 'MaxEnergy': must be above 0 and at most 100000")]
    [InlineData("Characters", "[{" + Ok + ",\"AddGravity\":-9}]", "record 0, field 'AddGravity': must be from -8 to 100, found -9")]
    [InlineData("Characters", "[{" + Ok + ",\"SubSpeed\":-1}]", "record 0, field 'SubSpeed': must be 0 or more")]
    [InlineData("Stages", "[{\"StageNo\":0,\"MaxEnergy\":9.2e18," + Stage + "}]", "record 0, field 'MaxEnergy': must be from -100000 to 100000, found 9.2E+18")]
    [InlineData("Stages", "[{\"StageNo\":0,\"AddSpeed\":-1001," + Stage + "}]", "record 0, field 'AddSpeed': must be from -1000 to 1000")]
    [InlineData("Stages", "[{\"StageNo\":0,\"BufferCount\":2147483647," + Stage + "}]", "field 'BufferCount': must be at most 16, found 2147483647")]
    [InlineData("Stages", "[{\"StageNo\":0,\"RewardBonus\":2000000000," + Stage + "}]", "field 'RewardBonus': must be at most 1000000")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Content\":\"C\",\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\",\"Floors\":[" + ManyFloors + "]}]", "field 'Floors': must name at most 32 floor templates, found 33")]
    [InlineData("Stages", "[{\"StageNo\":0,\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\",\"Floors\":[\"F\"]}]", "record 0, field 'Content': is missing")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":{\"FogEnd\":1e9}," + Stage + "}]", "record 0, Look, field 'FogEnd': must be 0 or more and at most 100000")]
    [InlineData("Stages", "[{\"StageNo\":0,\"Look\":{\"LightIntensity\":1e30}," + Stage + "}]", "record 0, Look, field 'LightIntensity': must be 0 or more and at most 10")]
    [InlineData("Effect", "{}", "effect data, field 'hitDuration': is missing")]
    [InlineData("Effect", "{" + Durations + ",\"hitDuration\":99999999999}", "field 'hitDuration': appears more than once")]
    [InlineData("Effect", "{\"hitDuration\":99999999999}", "effect data, field 'hitDuration': must be above 0 and at most 60, found 1E+11")]
    [InlineData("Effect", "{\"rageDuration\":99999999999}", "effect data, field 'rageDuration': must be 0 or more and at most 60")]
    [InlineData("Effect", "{\"hitDuration\":1,\"freezingDuration\":1,\"rageDuration\":1,\"addictionDuration\":1}", "effect data, field 'stealthDuration': is missing")]
    [InlineData("Effect", "{" + Durations + ",\"addictionPower\":1e20}", "effect data, field 'addictionPower': must be 0 or more and at most 10")]
    public void Malformed_data_is_rejected_naming_the_file_and_field(string kind, string text, string message)
    {
        // Throws accepts exactly this type. A JsonException or a conversion error that escaped a
        // loader unwrapped would fail here, even if its text happened to fit.
        var e = Assert.Throws<AssetException>(() => Parse(kind, text));

        Assert.Contains(message, e.Message);
        // Many rows leave the path out of their expected text, so this check makes sure that the
        // message still opens with the file's path.
        Assert.StartsWith("Data/", e.Message);
    }

    /// <summary>
    /// The first row has too few entries: 3 for 4 items, with its keys 0, 0 and 1 all existing
    /// among 3 stages. The second has the right count, but its last key is 2 while 2 stages allow
    /// only 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, "field 'Keys': has 3 entries, but there are 4 items")]
    [InlineData(4, 2, 4, "field 'Keys[3]': stage 2 does not exist (there are 2)")]
    public void Unlock_tables_must_cover_every_item_and_name_only_existing_stages(int entries, int stageCount, int items, string message)
    {
        // Keys and Values are cut to the same length, so the two lists agree with each other and
        // the rule under test is the one that is broken.
        var table = new OpenCondition { Keys = new[] { 0, 0, 1, 2 }[..entries], Values = new[] { 0, 1, 2, 3 }[..entries] };

        // Validate is a separate step from Parse because the number of items and stages is not in
        // the table itself; the caller has to supply both.
        var e = Assert.Throws<AssetException>(() => OpenConditionLoader.Validate(table, items, stageCount, "Data/CharacterOpen.json"));

        Assert.Contains("Data/CharacterOpen.json: " + message, e.Message);
    }

    /// <summary>
    /// Unlike the character list, where an empty list is an error, a danger list without rows is
    /// accepted: with no row, no gauge level has a glow.
    /// </summary>
    [Fact]
    public void An_empty_danger_glow_list_is_valid_and_means_no_glow() =>
        Assert.Empty(DangerEffectDataLoader.Parse("{\"Datas\":[]}", "Data/DangerEffect.json").Rows);

    [Fact]
    public void Absent_numbers_keep_the_record_defaults_and_comments_are_allowed()
    {
        // The text opens with a // line, which standard JSON forbids, so this also shows that the
        // loaders' reader skips comments. MaxSpeed is given to prove that one value present does
        // not disturb the defaults of the rest.
        var c = CharacterDataLoader.Parse("// roster\n[{" + Ok + ",\"MaxSpeed\":90}]", "Data/Characters.json")[0];
        var s = MapDataLoader.Parse("[{\"StageNo\":0," + Stage + "}]", "Data/Stages.json")[0];

        // Compares the whole tuning at once: the defaults with 90 in place of MaxSpeed. A tuning
        // value that fell back to 0 instead of its default would show up here.
        Assert.Equal(TuningValues.CharacterDefaults with { MaxSpeed = 90f }, c.Tuning);
        Assert.Equal((120f, 10f), (c.MaxRunSpeed, c.AddRunSpeed));
        Assert.Null(c.GrayscaleIcon);
        Assert.Null(s.Music);
        // A stage's tuning is added to the character's, so its neutral value is None and not the
        // character defaults. Changing one of these defaults in the loader changes each stage
        // record that leaves the member out.
        Assert.Equal((4, TuningValues.None, "Meadow", 0), (s.BufferCount, s.Tuning, s.JumpBoard, s.RewardBonus));
    }

    /// <summary>
    /// A look or effect member the file leaves out keeps the game's default, not the zero of its type (a
    /// black sky, an invisible glow): each record read with only what it must give equals a new one.
    /// </summary>
    [Fact]
    public void Members_left_out_of_a_look_or_an_effect_keep_their_defaults()
    {
        // The Look is present but empty, so the reader has to build one and fill it in, rather
        // than take the path for a record without a Look.
        var look = MapDataLoader.Parse("[{\"StageNo\":0,\"Look\":{}," + Stage + "}]", "Data/Stages.json")[0].Look;
        // The durations cannot be left out, so they are given as 1 here and set to 1 in the
        // expected object below; what remains is filled from the defaults.
        var effect = ShaderEffectDataLoader.Parse("{" + Durations + "}", "Data/ShaderEffect.json");
        var row = Assert.Single(DangerEffectDataLoader.Parse("{\"Datas\":[{}]}", "Data/DangerEffect.json").Rows);

        AssertSameMembers(new StageLook(), look);
        AssertSameMembers(new ShaderEffectData { HitDuration = 1f, FreezingDuration = 1f, RageDuration = 1f, AddictionDuration = 1f, StealthDuration = 1f }, effect);
        AssertSameMembers(new DangerEffectData.Row(), row);
    }

    /// <summary>
    /// Walks the public properties by reflection, so a property added to the type later is compared
    /// without a change here. Values are compared with Equals, which means a property of a class
    /// type without its own Equals would match only the same instance. Public fields are not looked
    /// at, and the first difference ends the check with the property's name.
    /// </summary>
    private static void AssertSameMembers<T>(T expected, T actual)
    {
        foreach (var property in typeof(T).GetProperties())
            Assert.True(Equals(property.GetValue(expected), property.GetValue(actual)), $"{typeof(T).Name}.{property.Name}: {property.GetValue(actual)}");
    }

    /// <summary>
    /// The loader cannot judge this name from Stages.json alone: "Ice" is a well-formed string, and
    /// only the scene build knows which boards the runway has.
    /// </summary>
    [Fact]
    public void A_stage_naming_a_jump_board_the_runway_lacks_stops_start_up_naming_the_record()
    {
        var root = Directory.CreateTempSubdirectory("updraft-assets-").FullName;
        try
        {
            CopyTree(AssetLoader.Default().Root, root);
            var stages = Path.Combine(root, "Data", "Stages.json");
            // The edit depends on the exact spelling in the shipped file, including the space
            // after the colon. Replace returns the text unchanged when it finds no match, and then
            // the build has no "Ice" to object to and the test fails at Assert.Throws.
            File.WriteAllText(stages, File.ReadAllText(stages).Replace("\"JumpBoard\": \"Snow\"", "\"JumpBoard\": \"Ice\"", StringComparison.Ordinal));
            // The scene gets an in-memory log, a headless device and silent audio, so it builds
            // without a window or sound hardware. The AssetLoader on root is what makes it read
            // the damaged copy instead of the shipped data.
            var scene = new Engine.Scenes.Scene(new Engine.Scenes.SceneServices(
                new Engine.Platform.MemoryLog(), new Engine.Hosting.HeadlessDevice(), new AssetLoader(root), new Engine.Audio.SilentAudioBackend()));

            var e = Assert.Throws<AssetException>(() => GameSceneBuilder.Build(scene, new Support.MemorySaveStore()));

            // Compared in full, with the list of known boards: adding a board to the runway, or
            // moving the snow stage away from position 1, means updating this text.
            Assert.Equal("Data/Stages.json: record 1, field 'JumpBoard': 'Ice' is not a jump board of the runway (Meadow, Snow).", e.Message);
        }
        finally
        {
            // Runs after a failed assertion too, so a red test does not leave a copy of the assets
            // in the temporary folder.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Each name a shipped record gives, damaged in a copy of the data, stops the build of the real scene naming
    /// file, record and field, before anything reads or writes the save.
    /// </summary>
    [Theory]
    [InlineData("Data/Stages.json", "\"Meadow_Floor_A\"", "\"Meadow_Floop_A\"", "Data/Stages.json: record 0, field 'Floors[0]': 'Meadow_Floop_A' is not a template of the game.")]
    [InlineData("Data/Stages.json", "\"Canyon_Floor_C\"", "\"Canyon_Floor_D\"", "Data/Stages.json: record 2, field 'Floors[2]': 'Canyon_Floor_D' is not a template")]
    [InlineData("Data/Stages.json", "\"Snow_LandMark\"", "\"Snow_Landmark\"", "Data/Stages.json: record 1, field 'LandMarkTemplate': 'Snow_Landmark' is not a template")]
    [InlineData("Data/Stages.json", "\"Canyon_Icon\"", "\"Canyon_Ikon\"", "Data/Stages.json: record 2, field 'IconTemplate'")]
    [InlineData("Data/Stages.json", "\"Meadow_Gray\"", "\"Meadow_Grey\"", "Data/Stages.json: record 0, field 'GrayscaleIcon'")]
    [InlineData("Data/Stages.json", "\"Content\": \"Canyon\"", "\"Content\": \"Desert\"", "Data/Stages.json: record 2, field 'Content': 'Desert' is not a stage content of the game (Meadow, Snow, Canyon).")]
    [InlineData("Data/Characters.json", "\"ModelTemplate\": \"Ronin\"", "\"ModelTemplate\": \"Ronan\"", "Data/Characters.json: record 3, field 'ModelTemplate': 'Ronan' is not a character model of the game (Torvak, Vesk, Kyoshi, Ronin).")]
    [InlineData("Data/Characters.json", "\"Vesk_Gray\"", "\"Snow_Icon\"", "Data/Characters.json: record 1, field 'GrayscaleIcon': 'Snow_Icon' is already the name of another template.")]
    [InlineData("Data/Stages.json", "\"AddGravity\": 2", "\"AddGravity\": -6", "Data/Stages.json: record 2, field 'AddGravity': with character 'Kyoshi' (Data/Characters.json record 2), the sum must be -8 or more, found -9.")]
    [InlineData("Data/Stages.json", "\"SubSpeed\": -4", "\"SubSpeed\": -13", "Data/Stages.json: record 1, field 'SubSpeed': with character 'Kyoshi' (Data/Characters.json record 2), the sum must be 0 or more, found -1.")]
    [InlineData("Data/Stages.json", "\"JumpHeight\": 1", "\"JumpHeight\": -5.5", "Data/Stages.json: record 2, field 'JumpHeight': with character 'Torvak' (Data/Characters.json record 0), the sum must be 0 or more, found -0.5.")]
    [InlineData("Data/Sounds.json", "\"Coin\"", "\"Coins\"", "Data/Sounds.json: 'Keys' has no \"Coin\"")]
    [InlineData("Data/StageOpen.json", "\"Keys\": [0", "\"Keys\": [9", "Data/StageOpen.json: field 'Keys[0]': stage 9 does not exist")]
    [InlineData("Strings/Korean.json", "\"StageDesc_3\"", "\"StageDesc_9\"", "String table Strings/Korean.json: id \"StageDesc_3\" is missing; the game shows it.")]
    [InlineData("Strings/Japaniese.json", "\"Hud_Danger\"", "\"Hud_Dangers\"", "String table Strings/Japaniese.json: id \"Hud_Danger\" is missing")]
    [InlineData("Strings/English.json", "\"keys\"", "\"kees\"", "String table Strings/English.json: unknown field \"kees\"")]
    public void A_record_naming_what_the_game_lacks_stops_the_build_naming_file_record_and_field(string file, string name, string damaged, string message)
    {
        var root = Directory.CreateTempSubdirectory("updraft-assets-").FullName;
        try
        {
            CopyTree(AssetLoader.Default().Root, root);
            var path = Path.Combine(root, file);
            var text = File.ReadAllText(path);
            // Guards the row itself. If the shipped data no longer holds this text, the
            // replacement would change nothing, and this line says so directly instead of leaving
            // a puzzling "no exception" further down.
            Assert.Contains(name, text);
            // Three rows damage a stage number that is legal alone and fails only when added to a
            // character's. AddGravity -6 with Kyoshi's -3 gives -9, below the -8 allowed; SubSpeed
            // -13 with Kyoshi's 12 gives -1; JumpHeight -5.5 with Torvak's 5 gives -0.5. Retuning
            // those characters or stages therefore changes the sums, or the character named, in
            // the expected messages.
            File.WriteAllText(path, text.Replace(name, damaged, StringComparison.Ordinal));
            var scene = new Engine.Scenes.Scene(new Engine.Scenes.SceneServices(
                new Engine.Platform.MemoryLog(), new Engine.Hosting.HeadlessDevice(), new AssetLoader(root), new Engine.Audio.SilentAudioBackend()));
            // The store is marked unreadable and its Saves must still be empty at the end.
            // Together with the expected message this fixes the order in the build: the data is
            // checked first, and a bad record stops it before the player's save is involved.
            var saves = new Support.MemorySaveStore { Unreadable = "must not be read" };

            var e = Assert.Throws<AssetException>(() => GameSceneBuilder.Build(scene, saves));

            // Rows may stop partway through the message, but what they give has to match from the
            // first character, so the file comes first here as well.
            Assert.StartsWith(message, e.Message);
            Assert.Empty(saves.Saves);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Copies the contents of one folder into another that must already exist and be empty:
    /// File.Copy is called without overwrite and throws if the target file is there. Paths are
    /// rebuilt relative to the source, so Data/Stages.json under the source lands at
    /// Data/Stages.json under the target.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        // Folders go first because File.Copy does not create a missing one. The order in which
        // they are listed does not matter, since CreateDirectory makes missing parents and accepts
        // a folder that exists.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
