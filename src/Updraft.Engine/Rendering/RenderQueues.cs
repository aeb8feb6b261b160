namespace Updraft.Engine.Rendering;

/// <summary>Draw order bands: lower queues draw first; queues above <see cref="TransparentThreshold"/> blend.</summary>
public static class RenderQueues
{
    public const int Geometry = 2000;
    public const int TransparentThreshold = 2500;
    public const int Transparent = 3000;
}
