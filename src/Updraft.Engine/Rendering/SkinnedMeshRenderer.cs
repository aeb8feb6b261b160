namespace Updraft.Engine.Rendering;

/// <summary>
/// A renderer that is part of an animated character: its object is a joint of the model's rigid
/// skeleton, so the part moves with the pose. Effects that work on a character's materials look for these.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer;
