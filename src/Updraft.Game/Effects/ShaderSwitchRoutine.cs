using Updraft.Engine.Rendering;
using Updraft.Engine.Timing;

namespace Updraft.Game.Effects;

/// <summary>
/// Waits until just after the next physics step, then puts every material of a list on the shader
/// asked for last. Reusable, so switching a look again allocates nothing.
/// </summary>
internal sealed class ShaderSwitchRoutine(List<Material> materials) : IEnumerator<Wait>
{
    private bool _waited;

    /// <summary>The look to switch to; a later ask before the physics step replaces an earlier one.</summary>
    public Shader? Target { get; set; }

    public Wait Current => Wait.AfterPhysics;

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>Puts the materials that are not on <paramref name="target"/> yet onto it; no shader, no change.</summary>
    public static void Apply(List<Material> materials, Shader? target)
    {
        if (target is null) return;
        foreach (var m in materials)
        {
            if (m.Shader != target) m.Shader = target;
        }
    }

    public ShaderSwitchRoutine Restart()
    {
        _waited = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        Apply(materials, Target);
        return false;
    }

    public void Reset() => _waited = false;

    public void Dispose()
    {
    }
}
