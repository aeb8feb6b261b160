using EngineMesh = Updraft.Engine.Rendering.Mesh;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, made on first draw and refreshed when a mesh's version moves.
/// Meshes not drawn for a while are released, so templates built per popup do not pile up; the
/// scene's own meshes, uploaded up front, stay (releasing one mid-run would allocate).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    // Sized for every mesh of a session, so a mesh first drawn mid-run does not grow the table.
    private const int ExpectedMeshes = 512;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ExpectedMeshes);
    private readonly List<EngineMesh> _stale = new(ExpectedMeshes);

    public int Count => _meshes.Count;

    /// <summary>Uploads a mesh now and keeps it for as long as the cache lives.</summary>
    public void Keep(EngineMesh mesh, int frame) => Get(mesh, frame).Kept = true;

    public GpuMesh Get(EngineMesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            gpu.Upload(mesh);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Releases meshes unused for a while; cheap enough to call every frame.</summary>
    public void EvictUnused(int frame)
    {
        if (frame % 120 != 0) return;
        foreach (var (mesh, gpu) in _meshes)
        {
            if (!gpu.Kept && frame - gpu.LastUsedFrame > EvictAfterFrames) _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
