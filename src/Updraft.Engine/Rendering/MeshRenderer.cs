using Updraft.Engine.Scenes;

namespace Updraft.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world transform. <see cref="SharedMaterial"/> may
/// be used by many renderers; reading <see cref="Material"/> makes this renderer's own copy the
/// first time and returns that copy from then on, so changes to it touch this renderer only.
/// </summary>
public class MeshRenderer : Component
{
    private Material? _shared;
    private Material? _instance;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned, possibly shared; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material, copied from <see cref="SharedMaterial"/> on first access.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null)
            {
                var source = _shared ?? throw new InvalidOperationException($"Renderer on '{Owner.Name}' has no material to copy.");
                _instance = new Material(source) { Name = source.Name + " (Instance)" };
            }
            return _instance;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _instance = value;
        }
    }

    /// <summary>Whether this renderer has made its own copy yet.</summary>
    public bool HasOwnMaterial => _instance is not null;

    /// <summary>What gets drawn: the own copy once made, the shared material before.</summary>
    public Material? RenderMaterial => _instance ?? _shared;
}
