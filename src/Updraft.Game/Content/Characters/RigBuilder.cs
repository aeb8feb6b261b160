using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Builds a character's rigid skeleton: each joint is a scene object with its own merged part mesh,
/// so the animator can pose joints and every part moves with its joint.
/// </summary>
internal sealed class RigBuilder(Scene scene, Material material)
{
    private readonly Dictionary<string, (SceneObject Joint, MeshBuilder Mesh)> _joints = new(StringComparer.Ordinal);
    private readonly List<ClothLink> _cloth = [];

    /// <summary>The cloth links made so far, parents first.</summary>
    public IReadOnlyList<ClothLink> Cloth => _cloth;

    public SceneObject Joint(string name, SceneObject parent, Vector3 localPosition)
    {
        var joint = scene.CreateObject(name, parent.Transform);
        joint.Transform.LocalPosition = localPosition;
        _joints[name] = (joint, new MeshBuilder());
        return joint;
    }

    /// <summary>
    /// A joint that trails as cloth instead of being animated. Its parts hang from its origin along −y;
    /// it may swing from <paramref name="minDegrees"/> (forward) to <paramref name="maxDegrees"/> (back).
    /// </summary>
    public SceneObject ClothJoint(string name, SceneObject parent, Vector3 localPosition, float minDegrees = -30f, float maxDegrees = 150f)
    {
        var joint = Joint(name, parent, localPosition);
        _cloth.Add(new ClothLink(joint, minDegrees, maxDegrees));
        return joint;
    }

    /// <summary>The mesh under construction for a joint; parts are given in the joint's own space.</summary>
    public MeshBuilder Mesh(string joint) => _joints[joint].Mesh;

    /// <summary>Turns every joint's parts into one renderer on that joint.</summary>
    public void Finish()
    {
        foreach (var (name, (joint, mesh)) in _joints)
        {
            if (mesh.VertexCount == 0) continue;
            var renderer = joint.AddComponent<SkinnedMeshRenderer>();
            renderer.Mesh = mesh.ToMesh(name);
            renderer.SharedMaterial = material;
        }
    }

    public static Matrix4x4 At(float x, float y, float z, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        MeshBuilder.At(new Vector3(x, y, z), new Vector3(pitch, yaw, roll));

    /// <summary>A part stretched by <paramref name="scale"/> before it is turned and placed (ovals, flattened domes).</summary>
    public static Matrix4x4 Stretched(Vector3 scale, float x, float y, float z, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
        MeshBuilder.At(new Vector3(x, y, z), new Vector3(pitch, yaw, roll), scale);
}
