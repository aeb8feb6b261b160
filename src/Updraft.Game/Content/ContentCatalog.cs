using Updraft.Engine.Scenes;
using Updraft.Game.Content.Characters;

namespace Updraft.Game.Content;

/// <summary>
/// The stage contents and character models the data can name, each under its name. Records pick their
/// content from here; nothing else in the code lists stages or characters.
/// </summary>
internal sealed class ContentCatalog
{
    private readonly Dictionary<string, StageContent> _stages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<RigBuilder, SceneObject>> _models = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Scene, SceneObject>> _jumpBoards = new(StringComparer.Ordinal);

    public IReadOnlyCollection<StageContent> Stages => _stages.Values;

    public ContentCatalog AddStage(StageContent stage)
    {
        if (!_stages.TryAdd(stage.Name, stage)) throw new InvalidOperationException($"Stage content '{stage.Name}' is registered twice.");
        return this;
    }

    /// <param name="buildParts">Builds the model's body parts on its rig.</param>
    public ContentCatalog AddModel(string name, Action<RigBuilder, SceneObject> buildParts)
    {
        if (!_models.TryAdd(name, buildParts)) throw new InvalidOperationException($"Character model '{name}' is registered twice.");
        return this;
    }

    /// <param name="build">Builds the board on the runway, hidden until a stage that names it loads.</param>
    public ContentCatalog AddJumpBoard(string name, Func<Scene, SceneObject> build)
    {
        if (!_jumpBoards.TryAdd(name, build)) throw new InvalidOperationException($"Jump board '{name}' is registered twice.");
        return this;
    }

    /// <summary>The runway's jump boards by the name stage records give in <c>JumpBoard</c>.</summary>
    public IReadOnlyDictionary<string, Func<Scene, SceneObject>> JumpBoards => _jumpBoards;

    public StageContent? FindStage(string name) => _stages.GetValueOrDefault(name);

    public Action<RigBuilder, SceneObject>? FindModel(string name) => _models.GetValueOrDefault(name);

    /// <summary>The registered stage content names, for a message about an unknown one.</summary>
    public string StageNames => string.Join(", ", _stages.Keys);

    public string ModelNames => string.Join(", ", _models.Keys);
}
