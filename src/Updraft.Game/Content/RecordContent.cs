using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Content.Characters;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;
using Updraft.Game.Util;

namespace Updraft.Game.Content;

/// <summary>
/// Registers the content the loaded records name and checks every name a record gives against what is
/// registered, so a misspelt template stops the start with a message naming file, record and field
/// rather than throwing mid-game when that stage is chosen (and on every start after, once it is saved).
/// </summary>
internal static class RecordContent
{
    /// <summary>Registers the templates and returns stage i's content at position i. Throws <see cref="AssetException"/>.</summary>
    public static IReadOnlyList<StageContent> Register(TemplateRegistry templates, GameData data, ContentCatalog catalog)
    {
        var contents = StageContents(data.Stages, catalog);
        foreach (var content in catalog.Stages) content.RegisterTemplates(templates);
        CharacterModels.Register(templates, data.Characters, new CharacterLooks(data.DangerEffect, data.ShaderEffect), catalog);
        CheckStageTemplates(templates, data.Stages);
        CheckJumpBoards(data.Stages, catalog);
        return contents;
    }

    private static List<StageContent> StageContents(IReadOnlyList<MapData> stages, ContentCatalog catalog)
    {
        var list = new List<StageContent>(stages.Count);
        for (var i = 0; i < stages.Count; i++)
        {
            list.Add(catalog.FindStage(stages[i].Content) ?? throw StageError(i, nameof(MapData.Content),
                $"'{stages[i].Content}' is not a stage content of the game ({catalog.StageNames})."));
        }
        return list;
    }

    private static void CheckStageTemplates(TemplateRegistry templates, IReadOnlyList<MapData> stages)
    {
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            RequireTemplate(templates, i, nameof(MapData.LandMarkTemplate), stage.LandMarkTemplate);
            RequireTemplate(templates, i, nameof(MapData.IconTemplate), stage.IconTemplate);
            if (stage.GrayscaleIcon is { Length: > 0 } gray) RequireTemplate(templates, i, nameof(MapData.GrayscaleIcon), gray);
            for (var f = 0; f < stage.Floors.Count; f++)
                RequireTemplate(templates, i, $"{nameof(MapData.Floors)}[{f}]", stage.Floors[f]);
        }
    }

    /// <summary>Every stage must name a board the runway has.</summary>
    private static void CheckJumpBoards(IReadOnlyList<MapData> stages, ContentCatalog catalog)
    {
        for (var i = 0; i < stages.Count; i++)
        {
            if (catalog.JumpBoards.ContainsKey(stages[i].JumpBoard)) continue;
            throw StageError(i, nameof(MapData.JumpBoard),
                $"'{stages[i].JumpBoard}' is not a jump board of the runway ({string.Join(", ", catalog.JumpBoards.Keys)}).");
        }
    }

    private static void RequireTemplate(TemplateRegistry templates, int stage, string field, string name)
    {
        if (!templates.Contains(name)) throw StageError(stage, field, $"'{name}' is not a template of the game.");
    }

    private static AssetException StageError(int stage, string field, string problem) =>
        RecordPlace.InList(AssetJson.FileName(MapDataLoader.ResourcePath), stage).Error(field, problem);
}
