namespace Updraft.Engine.Rendering;

/// <summary>Scene-wide look: light, ambient, fog and sky.</summary>
public sealed class RenderSettings
{
}
