using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Rendering;

namespace Updraft.Desktop.Rendering;

/// <summary>
/// Draws every blob shadow of the scene as one batch of vertex-coloured triangles lying on the
/// ground: a dark core that fades to nothing at the rim, depth-tested against the opaque world but
/// writing no depth, so the transparent pass after it still sees the ground. Called with the world's
/// view and projection set, between the opaque and the transparent meshes. Far shadows fade with the fog.
/// </summary>
internal static class BlobShadowPass
{
    private const int Segments = 20;

    /// <summary>The core keeps most of the darkness; from there it falls off to the rim.</summary>
    private const float CoreShare = 0.55f;

    private static readonly Vector2[] Circle = MakeCircle();

    public static void Draw(IReadOnlyList<BlobShadow> shadows, RenderSettings settings, Vector3 eye, float fraction)
    {
        if (shadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var (center, radius, alpha) = shadow.Footprint(fraction);
            alpha *= FogVisibility(settings, Vector3.Distance(center, eye));
            if (alpha <= 0.004f || radius <= 0f) continue;
            Disc(center, radius, alpha);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static float FogVisibility(RenderSettings settings, float distance)
    {
        if (!settings.FogEnabled || settings.FogEnd <= settings.FogStart) return 1f;
        return 1f - Math.Clamp((distance - settings.FogStart) / (settings.FogEnd - settings.FogStart), 0f, 1f);
    }

    private static void Disc(Vector3 c, float radius, float alpha)
    {
        var core = (byte)MathF.Round(255f * alpha);
        var mid = (byte)MathF.Round(255f * alpha * 0.8f);
        var inner = radius * CoreShare;
        for (var s = 0; s < Segments; s++)
        {
            var a = Circle[s];
            var b = Circle[s + 1];
            Vertex(c, Vector2.Zero, core);
            Vertex(c, a * inner, mid);
            Vertex(c, b * inner, mid);

            Vertex(c, a * inner, mid);
            Vertex(c, a * radius, 0);
            Vertex(c, b * radius, 0);
            Vertex(c, a * inner, mid);
            Vertex(c, b * radius, 0);
            Vertex(c, b * inner, mid);
        }
    }

    private static void Vertex(Vector3 c, Vector2 offset, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(c.X + offset.X, c.Y, c.Z + offset.Y);
    }

    private static Vector2[] MakeCircle()
    {
        var points = new Vector2[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var angle = i * MathF.Tau / Segments;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }
}
