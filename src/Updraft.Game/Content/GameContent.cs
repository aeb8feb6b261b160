using Updraft.Engine.Rendering;
using Updraft.Game.Content.Characters;
using Updraft.Game.Content.Stages;

namespace Updraft.Game.Content;

/// <summary>
/// The one place content registers: every stage content, character model and jump board the game ships,
/// under the names the data files use. A new stage's art or a new character's model is added here and nowhere else.
/// </summary>
internal static class GameContent
{
    public static ContentCatalog Catalog() => new ContentCatalog()
        .AddStage(new StageContent("Meadow", MeadowStage.Register, MeadowStage.Roadside, MeadowStage.RecordGate, new Color(0.95f, 0.3f, 0.25f)))
        .AddStage(new StageContent("Snow", SnowStage.Register, SnowStage.Roadside, SnowStage.RecordGate, new Color(0.2f, 0.45f, 0.95f)))
        .AddStage(new StageContent("Canyon", CanyonStage.Register, CanyonStage.Roadside, CanyonStage.RecordGate, new Color(0.2f, 0.7f, 0.6f)))
        .AddModel("Torvak", TorvakModel.Build)
        .AddModel("Vesk", VeskModel.Build)
        .AddModel("Kyoshi", KyoshiModel.Build)
        .AddModel("Ronin", RoninModel.Build)
        .AddJumpBoard("Meadow", scene => Runway.LeapBoard(scene, snow: false))
        .AddJumpBoard("Snow", scene => Runway.LeapBoard(scene, snow: true));
}
