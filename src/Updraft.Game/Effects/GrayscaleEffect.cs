using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;

namespace Updraft.Game.Effects;

/// <summary>
/// Turns a whole model grey for good once asked: the locked pictures of characters and stages are
/// their own models drawn this way.
/// </summary>
public sealed class GrayscaleEffect : Component
{
    private readonly List<MeshRenderer> _renderers = [];
    private ShaderSwitchRoutine? _switch;
    private RoutineHandle _pending;

    public Shader? GrayscaleShader { get; private set; }
    public List<Material> Materials { get; } = [];

    protected override void Awake()
    {
        GrayscaleShader = Shader.Find("GrayscaleLolTransparent");
        _renderers.Clear();
        Owner.GetComponentsInChildren(_renderers);
        // Character parts first, then the plain scenery, as the renderers are found.
        foreach (var r in _renderers)
        {
            if (r is SkinnedMeshRenderer && r.Enabled) Materials.Add(r.Material);
        }
        foreach (var r in _renderers)
        {
            if (r is not SkinnedMeshRenderer && r.Enabled) Materials.Add(r.Material);
        }
    }

    /// <summary>Switches every material to grey just after the next physics step.</summary>
    public void PlayGrayscaleEffect()
    {
        if (Scene.Routines.IsRunning(_pending)) return;
        _switch ??= new ShaderSwitchRoutine(Materials) { Target = GrayscaleShader };
        _pending = StartRoutine(_switch.Restart());
    }
}
