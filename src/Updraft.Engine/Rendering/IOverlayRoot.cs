namespace Updraft.Engine.Rendering;

/// <summary>
/// Marks the root of a subtree drawn by the interface (a canvas), not by the world pass: 3D models
/// placed inside it are drawn in their UI viewports only.
/// </summary>
public interface IOverlayRoot;
