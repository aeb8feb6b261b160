using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Rendering;

/// <summary>A zoom blur over the camera's picture; 0 intensity turns it off and costs nothing.</summary>
public sealed class RadialBlur : Component
{
    /// <summary>Blur strength: the fraction of the way to the centre a pixel is smeared (0 = off).</summary>
    public float Intensity { get; set; }

    /// <summary>Centre of the blur in the picture, (0, 0) top left to (1, 1) bottom right.</summary>
    public Vector2 Center { get; set; } = new(0.5f, 0.5f);
}
