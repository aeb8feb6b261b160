using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using EngineShader = Updraft.Engine.Rendering.Shader;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a scene with raylib: the opaque meshes of the main camera's view, then the
/// sky behind them, then the transparent meshes, lit by the scene's light with fog into the sky. GPU resources are made
/// on first use (after the window exists) and all released by <see cref="Dispose"/>.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // raylib's culling names: with our view (x right, y up, looking along +z) a front face
    // winds clockwise on screen, which GL calls the back, so the pass culls GL "front" faces.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    // Faces with a longer edge in the world are too large to interpolate the fog distance across
    // (the error grows with the square of the edge over the distance): they measure it per pixel.
    private const float LargeFaceEdge = 60f;

    private readonly GpuMeshCache _meshes = new();
    private readonly DrawList _draws = new();
    // Indexed by shader index × variant count + variant; null where a shader has no such variant.
    private SurfaceProgram?[]? _programs;
    private int _pass;

    // The opaque items that joined an earlier one's instanced draw, and that draw's placements
    // (raylib's column order); sized for the busiest pass.
    private bool[] _joined = new bool[256];
    private readonly Matrix4x4[] _placements = new Matrix4x4[64];
    private SkyPass? _sky;
    private RadialBlurPass? _blur;
    private readonly List<MeshRenderer> _renderers = new(512);
    private Scene? _prepared;
    private int _frame;
    private bool _disposed;

    /// <summary>Draw calls made by the last call of <see cref="Draw"/> or <see cref="DrawSubtree"/>.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Meshes of the last pass drawn as instances of another's draw (the first included).</summary>
    public int LastInstanceCount { get; private set; }

    /// <summary>Whether far props are drawn (in their low detail) or only the near ones.</summary>
    public bool FarProps
    {
        get => _draws.FarProps;
        set => _draws.FarProps = value;
    }

    /// <summary>Whether objects with a middle detail are drawn one step coarser (see <see cref="DrawList.CoarseProps"/>).</summary>
    public bool CoarseProps
    {
        get => _draws.CoarseProps;
        set => _draws.CoarseProps = value;
    }

    /// <summary>Meshes currently held on the GPU.</summary>
    public int GpuMeshCount => _meshes.Count;

    /// <summary>
    /// Draws the scene's main camera view into the current target of the given size. What moved in
    /// the last tick (the character, the camera) is drawn <paramref name="fraction"/> of the way from
    /// its pose before that tick: the frame's own point between the last two ticks.
    /// </summary>
    public void Draw(Scene scene, int width, int height, float fraction = 1f)
    {
        EnsureLoaded();
        _frame++;
        if (!ReferenceEquals(_prepared, scene)) Prepare(scene);
        _meshes.EvictUnused(_frame);
        var settings = scene.Render;
        var camera = settings.MainCamera;
        LastDrawCount = 0;
        LastInstanceCount = 0;
        if (camera is null || !camera.IsActiveAndEnabled || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(ToRaylib(settings.SkyHorizonColor));
            return;
        }

        var view = ViewSetup.From(camera, (float)width / height, fraction);
        var blur = camera.Owner.GetComponent<RadialBlur>();
        var blurred = blur is { IsActiveAndEnabled: true, Intensity: > 0f };
        // Made on the first blurred frame, so a game that never blurs never pays the driver the
        // megabyte or so a compiled programme costs.
        if (blurred) (_blur ??= new RadialBlurPass()).Begin(width, height);

        // The banner's strip is opaque and drawn over everything: the world under it is never seen.
        var covered = (int)MathF.Floor(scene.Ui.ReservedBottomPixels);
        var scissored = !blurred && covered > 0 && covered < height;
        if (scissored) Raylib.BeginScissorMode(0, 0, width, height - covered);

        if (blurred)
        {
            Raylib.ClearBackground(ToRaylib(settings.SkyHorizonColor));
        }
        else
        {
            // The sky is drawn wherever the ground may not cover, so every pixel gets a colour:
            // only depth needs clearing, which halves the clear of a multisampled picture.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        _draws.Clear();
        _draws.CollectScene(scene, view, settings.FogEnabled ? settings.FogEnd : float.MaxValue, fraction);
        _draws.Sort();
        DrawLists(view, new FrameLighting(settings, view.Position, fog: true), settings, fraction);
        if (scissored) Raylib.EndScissorMode();

        if (blurred) _blur!.End(blur!.Intensity, blur.Center);
    }

    /// <summary>
    /// Draws only <paramref name="root"/>'s subtree into a viewport of the current target, with the
    /// scene's light and no fog or sky; the interface uses it for 3D models inside its panels.
    /// The depth inside the rectangle is cleared first, the colour is kept. It uses the scissor
    /// itself and leaves it off, so call it outside a scissor region (or begin that region again).
    /// </summary>
    /// <param name="pixelRect">x, y (top left), width, height in window pixels.</param>
    public void DrawSubtree(SceneObject root, Vector4 pixelRect, Vector3 cameraPosition, Vector3 target, float fovY)
    {
        ArgumentNullException.ThrowIfNull(root);
        EnsureLoaded();
        LastDrawCount = 0;
        LastInstanceCount = 0;
        var fbWidth = Rlgl.GetFramebufferWidth();
        var fbHeight = Rlgl.GetFramebufferHeight();
        // Window pixels become framebuffer pixels on high-DPI screens (not while drawing into a texture).
        var scale = fbWidth == Raylib.GetRenderWidth() && Raylib.GetScreenWidth() > 0 ? (float)fbWidth / Raylib.GetScreenWidth() : 1f;
        var x = (int)MathF.Round(pixelRect.X * scale);
        var y = (int)MathF.Round(pixelRect.Y * scale);
        var w = (int)MathF.Round(pixelRect.Z * scale);
        var h = (int)MathF.Round(pixelRect.W * scale);
        if (w <= 0 || h <= 0 || !root.ActiveInHierarchy) return;

        var view = ViewSetup.LookAt(cameraPosition, target, fovY, (float)w / h);
        _draws.Clear();
        _draws.CollectSubtree(root, view);
        _draws.Sort();

        Rlgl.DrawRenderBatchActive();
        var glY = fbHeight - y - h;
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        DrawLists(view, new FrameLighting(root.Scene.Render, view.Position, fog: false), world: null, fraction: 1f);

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
    }

    /// <summary>
    /// Uploads every mesh the scene already has, shown or hidden, near and far, and keeps them: an
    /// object first seen mid-run then draws without allocating, and none is released mid-run.
    /// </summary>
    private void Prepare(Scene scene)
    {
        _prepared = scene;
        _renderers.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
        {
            if (renderer.Mesh is { } mesh) _meshes.Keep(mesh, _frame);
            if (renderer.Owner.GetComponent<FarDetail>() is { } detail)
            {
                if (detail.FarMesh is { } far) _meshes.Keep(far, _frame);
                if (detail.MidMesh is { } mid) _meshes.Keep(mid, _frame);
            }
        }
        _renderers.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        if (_programs is not null)
        {
            foreach (var p in _programs) p?.Dispose();
        }
        _sky?.Dispose();
        _blur?.Dispose();
        _programs = null;
        _sky = null;
        _blur = null;
    }

    /// <summary>
    /// Opaque meshes; for the world pass its blob shadows on them and the sky behind them; then the
    /// transparent meshes.
    /// </summary>
    /// <param name="world">The scene settings of the world pass (shadows, sky); none for interface models.</param>
    /// <param name="fraction">Where the frame lies between the last two ticks, for the shadows.</param>
    private void DrawLists(in ViewSetup view, in FrameLighting lighting, RenderSettings? world, float fraction)
    {
        var programs = _programs!;
        _pass++;
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullGlFront);

        // Opaque surfaces cover what lies behind them: blending would only read the picture back.
        Rlgl.DisableColorBlend();
        DrawOpaque(_draws.Opaque, programs, lighting);
        Rlgl.EnableColorBlend();
        if (world is not null)
        {
            _sky!.Draw(view, world);
            BlobShadowPass.Draw(world.Shadows, world, view.Position, fraction);
        }
        foreach (ref readonly var item in _draws.Transparent)
        {
            // A blended look drawn at full opacity (a grey picture) writes depth, so its own parts hide
            // one another as opaque ones do; only see-through surfaces leave the depth alone.
            if (IsSeeThrough(item.Material)) Rlgl.DisableDepthMask();
            else Rlgl.EnableDepthMask();
            DrawItem(item, programs, lighting);
        }
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static bool IsSeeThrough(Updraft.Engine.Rendering.Material material) =>
        material.GetFloat(ShaderPropertyIds.MainAlpha) < 1f || material.GetColor(ShaderPropertyIds.Color).A < 1f;

    /// <summary>
    /// The opaque list in its order, except that the later copies of a mesh with the same material
    /// and scale (the floors' shared props and tracks) join the first one's draw as instances: one
    /// programme bind and one call for them all. Depth sorts out what the order change leaves.
    /// Striped materials (the ground) and large faces draw one by one.
    /// </summary>
    private void DrawOpaque(ReadOnlySpan<DrawItem> items, SurfaceProgram?[] programs, in FrameLighting lighting)
    {
        if (_joined.Length < items.Length) _joined = new bool[Math.Max(items.Length, _joined.Length * 2)];
        Array.Clear(_joined, 0, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            if (_joined[i]) continue;
            ref readonly var item = ref items[i];
            var count = 0;
            if (HasProgram(programs, item.Material, SurfaceVariant.Instanced) && item.Material.GetFloat(ShaderPropertyIds.StripeWidth) <= 0f
                && !HasLargeFaces(_meshes.Get(item.Mesh, _frame), item))
            {
                for (var j = i + 1; j < items.Length && count + 1 < _placements.Length; j++)
                {
                    ref readonly var other = ref items[j];
                    if (_joined[j] || !ReferenceEquals(other.Mesh, item.Mesh) || !ReferenceEquals(other.Material, item.Material) || other.Scale != item.Scale
                        || other.FadeEnd != item.FadeEnd) continue;
                    _joined[j] = true;
                    _placements[++count] = Matrix4x4.Transpose(other.World);
                }
            }
            if (count == 0)
            {
                DrawItem(item, programs, lighting);
                continue;
            }
            _placements[0] = Matrix4x4.Transpose(item.World);
            DrawItem(item, programs, lighting, count + 1);
        }
    }

    /// <summary>
    /// The programme for a look and variant: stripes are always drawn with the fog per pixel, a look
    /// without stripes draws a striped material plain, and one without a variant draws its plain programme.
    /// </summary>
    private static SurfaceProgram Pick(SurfaceProgram?[] programs, int shader, SurfaceVariant variant)
    {
        var index = shader * SurfaceProgram.VariantCount;
        if ((variant & SurfaceVariant.Stripes) != 0) variant |= SurfaceVariant.PixelFog;
        return programs[index + (int)variant] ?? programs[index + (int)(variant & ~SurfaceVariant.Stripes)] ?? programs[index]!;
    }

    private static bool HasLargeFaces(GpuMesh gpu, in DrawItem item) => gpu.LongestEdge * item.Scale > LargeFaceEdge;

    private static bool HasProgram(SurfaceProgram?[] programs, Updraft.Engine.Rendering.Material material, SurfaceVariant variant) =>
        programs[material.Shader.Index * SurfaceProgram.VariantCount + (int)variant] is not null;

    /// <summary>Draws one item, or with <paramref name="instances"/> its mesh at the first that many <see cref="_placements"/>.</summary>
    private void DrawItem(in DrawItem item, SurfaceProgram?[] programs, in FrameLighting lighting, int instances = 0)
    {
        var gpu = _meshes.Get(item.Mesh, _frame);
        if (gpu.IsEmpty) return;
        var material = item.Material;
        var variant = HasLargeFaces(gpu, item) ? SurfaceVariant.PixelFog : SurfaceVariant.None;
        if (instances > 0) variant |= SurfaceVariant.Instanced;
        if (material.GetFloat(ShaderPropertyIds.StripeWidth) > 0f) variant |= SurfaceVariant.Stripes;
        var program = Pick(programs, material.Shader.Index, variant);
        // Only programmes that draw in this pass get its uniforms, once.
        if (program.Pass != _pass)
        {
            program.Pass = _pass;
            program.SetFrame(lighting);
        }
        program.SetMaterial(material);
        program.SetFade(item.FadeEnd);
        if (instances > 0)
        {
            Raylib.DrawMeshInstanced(gpu.Handle, program.Material, _placements, instances);
            LastInstanceCount += instances;
        }
        else
        {
            Raylib.DrawMesh(gpu.Handle, program.Material, Matrix4x4.Transpose(item.World));
        }
        LastDrawCount++;
    }

    private static readonly SurfaceVariant[] WorldVariants =
        [SurfaceVariant.None, SurfaceVariant.PixelFog, SurfaceVariant.Stripes | SurfaceVariant.PixelFog, SurfaceVariant.Instanced];

    // The other looks dress characters and pictures, whose faces are all small.
    private static readonly SurfaceVariant[] OtherVariants = [SurfaceVariant.None];

    private void EnsureLoaded()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var all = EngineShader.All;
        if (_programs is not null && _programs.Length == all.Count * SurfaceProgram.VariantCount) return;
        // Programmes for the shaders registered since the last frame (all of them on the first).
        var programs = new SurfaceProgram?[all.Count * SurfaceProgram.VariantCount];
        var built = 0;
        if (_programs is not null)
        {
            Array.Copy(_programs, programs, _programs.Length);
            built = _programs.Length / SurfaceProgram.VariantCount;
        }
        // Each programme costs the driver a megabyte or so of compiled code: only the variants the
        // looks need. The world's look has its large faces, its stripes (the ground, always measured
        // per pixel) and its instances (shared props, whose faces are small).
        for (var i = built; i < all.Count; i++)
        {
            var variants = all[i].Model == ShadingModel.LitEmission ? WorldVariants : OtherVariants;
            foreach (var variant in variants) programs[i * SurfaceProgram.VariantCount + (int)variant] = new SurfaceProgram(all[i], variant);
        }
        _programs = programs;
        _sky ??= new SkyPass();
    }

    private static Raylib_cs.Color ToRaylib(Updraft.Engine.Rendering.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
