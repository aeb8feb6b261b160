using Updraft.Engine.Rendering;

namespace Updraft.Engine.UI;

/// <summary>Something drawn in a UI rectangle. A disabled graphic is neither drawn nor hit.</summary>
public abstract class Graphic : UiBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, 0..1 (what fades change).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Takes touches: stops them reaching the game and passes them to the control it belongs to.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>State colour of the control that drives this graphic (pressed, disabled); multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Slot for the renderer's per-graphic data (measured text, resolved texture); the engine never reads it.</summary>
    public object? RenderCache { get; set; }
}
