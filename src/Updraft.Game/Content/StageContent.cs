using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Content.Stages;

namespace Updraft.Game.Content;

/// <summary>
/// The art a stage record can name in its <c>Content</c> member: the templates its records refer to
/// (floors, landmark, icons) and the six things that stand at its roadside.
/// </summary>
/// <param name="Name">The name stage records use.</param>
/// <param name="RegisterTemplates">Registers the stage's templates under the names its record gives.</param>
/// <param name="Roadside">One mesh per roadside slot, in slot order (<see cref="Stages.Roadside.SlotCount"/> of them).</param>
/// <param name="RecordGate">The record gate in the stage's style.</param>
/// <param name="Flag">The cloth of the stage's milestone flags; white when it gives none.</param>
internal sealed record StageContent(string Name, Action<TemplateRegistry> RegisterTemplates, Func<MeshBuilder[]> Roadside, Func<RecordGateLook> RecordGate,
    Color Flag = default);
