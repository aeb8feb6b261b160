using Updraft.Engine.Resources;
using Updraft.Game.Effects;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Tests.Gameplay;

public class DataLoaderErrorTests
{
    private const string Ok = "\"Name\":\"A\",\"ModelTemplate\":\"A\"";
    private const string Stage = "\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\",\"Floors\":[\"F\"]";

    private static object Parse(string kind, string text) => kind switch
    {
        "Characters" => CharacterDataLoader.Parse(text, "Data/Characters.json"),
        "Stages" => MapDataLoader.Parse(text, "Data/Stages.json"),
        "Open" => OpenConditionLoader.Parse(text, "Data/StageOpen.json"),
        "Danger" => DangerEffectDataLoader.Parse(text, "Data/DangerEffect.json"),
        "Effect" => ShaderEffectDataLoader.Parse(text, "Data/ShaderEffect.json"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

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
    [InlineData("Stages", "[{\"StageNo\":0,\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\"}]", "field 'Floors': is missing")]
    [InlineData("Stages", "[{\"StageNo\":0,\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\",\"Floors\":[]}]", "field 'Floors': must name at least one floor template")]
    [InlineData("Stages", "[{\"StageNo\":0,\"LandMarkTemplate\":\"L\",\"IconTemplate\":\"I\",\"Floors\":[\"F\",2]}]", "field 'Floors': entry 1 must be a non-empty string")]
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
    public void Malformed_data_is_rejected_naming_the_file_and_field(string kind, string text, string message)
    {
        var e = Assert.Throws<AssetException>(() => Parse(kind, text));

        Assert.Contains(message, e.Message);
        Assert.StartsWith("Data/", e.Message);
    }

    [Theory]
    [InlineData(3, 3, 4, "field 'Keys': has 3 entries, but there are 4 items")]
    [InlineData(4, 2, 4, "field 'Keys[3]': stage 2 does not exist (there are 2)")]
    public void Unlock_tables_must_cover_every_item_and_name_only_existing_stages(int entries, int stageCount, int items, string message)
    {
        var table = new OpenCondition { Keys = new[] { 0, 0, 1, 2 }[..entries], Values = new[] { 0, 1, 2, 3 }[..entries] };

        var e = Assert.Throws<AssetException>(() => OpenConditionLoader.Validate(table, items, stageCount, "Data/CharacterOpen.json"));

        Assert.Contains("Data/CharacterOpen.json: " + message, e.Message);
    }

    [Fact]
    public void Absent_numbers_keep_the_record_defaults_and_comments_are_allowed()
    {
        var c = CharacterDataLoader.Parse("// roster\n[{" + Ok + ",\"MaxSpeed\":90}]", "Data/Characters.json")[0];
        var s = MapDataLoader.Parse("[{\"StageNo\":0," + Stage + "}]", "Data/Stages.json")[0];

        Assert.Equal(TuningValues.CharacterDefaults with { MaxSpeed = 90f }, c.Tuning);
        Assert.Equal((120f, 10f), (c.MaxRunSpeed, c.AddRunSpeed));
        Assert.Null(c.GrayscaleIcon);
        Assert.Null(s.Music);
        Assert.Equal((4, TuningValues.None, "Meadow", 0), (s.BufferCount, s.Tuning, s.JumpBoard, s.RewardBonus));
    }

    [Fact]
    public void A_stage_naming_a_jump_board_the_runway_lacks_stops_start_up_naming_the_record()
    {
        var root = Directory.CreateTempSubdirectory("updraft-assets-").FullName;
        try
        {
            CopyTree(AssetLoader.Default().Root, root);
            var stages = Path.Combine(root, "Data", "Stages.json");
            File.WriteAllText(stages, File.ReadAllText(stages).Replace("\"JumpBoard\": \"Snow\"", "\"JumpBoard\": \"Ice\"", StringComparison.Ordinal));
            var scene = new Engine.Scenes.Scene(new Engine.Scenes.SceneServices(
                new Engine.Platform.MemoryLog(), new Engine.Hosting.HeadlessDevice(), new AssetLoader(root), new Engine.Audio.SilentAudioBackend()));

            var e = Assert.Throws<AssetException>(() => Content.GameSceneBuilder.Build(scene, new Support.MemorySaveStore()));

            Assert.Equal("Data/Stages.json: record 1, field 'JumpBoard': 'Ice' is not a jump board of the runway (Meadow, Snow).", e.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
