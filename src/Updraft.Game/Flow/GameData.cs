using Updraft.Engine.Resources;
using Updraft.Game.Economy;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;
using Updraft.Game.Save;
using Updraft.Game.Util;

namespace Updraft.Game.Flow;

/// <summary>
/// Every authored record the game flow reads, loaded and cross-checked together: the unlock tables must
/// cover every character and stage and name only existing stages.
/// </summary>
public sealed class GameData
{
    private GameData(
        IReadOnlyList<CharacterData> characters,
        IReadOnlyList<MapData> stages,
        OpenCondition characterOpen,
        OpenCondition stageOpen,
        DangerEffectData dangerEffect,
        ShaderEffectData shaderEffect)
    {
        Characters = characters;
        Stages = stages;
        CharacterOpenCondition = characterOpen;
        StageOpenCondition = stageOpen;
        DangerEffect = dangerEffect;
        ShaderEffect = shaderEffect;
        var ids = new string[characters.Count];
        for (var i = 0; i < ids.Length; i++) ids[i] = characters[i].Name;
        CharacterIds = ids;
    }

    /// <summary>Characters in list order: position i is entry i of the save's <c>CharactersOpen</c>.</summary>
    public IReadOnlyList<CharacterData> Characters { get; }

    /// <summary>Stages by stage number.</summary>
    public IReadOnlyList<MapData> Stages { get; }

    public OpenCondition CharacterOpenCondition { get; }

    public OpenCondition StageOpenCondition { get; }

    public DangerEffectData DangerEffect { get; }

    /// <summary>Colours and timings of the characters' hit flash and other timed looks.</summary>
    public ShaderEffectData ShaderEffect { get; }

    /// <summary>The characters' ids in list order, for <see cref="SaveData.Sanitize"/>.</summary>
    public IReadOnlyList<string> CharacterIds { get; }

    /// <summary>Throws <see cref="AssetException"/> naming the file and field of the first fault found.</summary>
    public static GameData Load(AssetLoader assets)
    {
        var characters = CharacterDataLoader.Load(assets);
        RequireDefaultCharacter(characters);
        var stages = MapDataLoader.Load(assets);
        RunTuningCheck.Check(characters, stages);
        var characterOpen = OpenConditionLoader.Load(assets, OpenConditionLoader.CharacterResourcePath);
        var stageOpen = OpenConditionLoader.Load(assets, OpenConditionLoader.StageResourcePath);
        OpenConditionLoader.Validate(characterOpen, characters.Count, stages.Count, AssetJson.FileName(OpenConditionLoader.CharacterResourcePath));
        OpenConditionLoader.Validate(stageOpen, stages.Count, stages.Count, AssetJson.FileName(OpenConditionLoader.StageResourcePath));
        var danger = DangerEffectDataLoader.Load(assets);
        var shaderEffect = ShaderEffectDataLoader.Load(assets);
        return new GameData(characters, stages, characterOpen, stageOpen, danger, shaderEffect);
    }

    /// <summary>A new player and a save whose character is unknown both play the default character.</summary>
    private static void RequireDefaultCharacter(IReadOnlyList<CharacterData> characters)
    {
        foreach (var c in characters)
        {
            if (string.Equals(c.Name, SaveData.DefaultCharacter, StringComparison.Ordinal)) return;
        }
        throw new AssetException($"{AssetJson.FileName(CharacterDataLoader.ResourcePath)}: no record has Name \"{SaveData.DefaultCharacter}\", the character a new player starts with.");
    }

    /// <summary>The character with this id (exact, case-sensitive), or null.</summary>
    public CharacterData? FindCharacter(string name)
    {
        foreach (var c in Characters)
        {
            if (string.Equals(c.Name, name, StringComparison.Ordinal)) return c;
        }
        return null;
    }

    /// <summary>Position of the character with this id in <see cref="Characters"/>, or −1.</summary>
    public int IndexOfCharacter(string name)
    {
        for (var i = 0; i < Characters.Count; i++)
        {
            if (string.Equals(Characters[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
