using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Updraft.Desktop.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using EngineColor = Updraft.Engine.Rendering.Color;
using Image = Updraft.Engine.UI.Image;
using RayColor = Raylib_cs.Color;

namespace Updraft.Desktop.UI;

/// <summary>
/// Draws the scene's canvases over the 3D view, in the order of the interface's draw list: flat and
/// rounded panels, sprites, text, and the 3D models of model views. Textures and fonts load on first
/// use and stay until <see cref="Dispose"/>; per-element data lives in each graphic's render cache,
/// so a frame whose texts did not change allocates nothing.
/// </summary>
public sealed class UiRenderer(SceneRenderer models) : IDisposable
{
    private readonly SceneRenderer _models = models;
    private readonly UiFontCache _fonts = new();
    private readonly UiTextureCache _textures = new();
    private readonly List<Label> _labels = new(256);
    private readonly List<Image> _images = new(256);
    private readonly List<OutlineTexture> _outlines = new(128);
    private Scene? _prepared;
    private long _frame;

    // Outlines unseen for two seconds (at 60 frames a second) give their texture back.
    private const int OutlineKeepFrames = 120;

    /// <summary>Draws every canvas; <paramref name="width"/> × <paramref name="height"/> is the window's logical size.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        _frame++;
        if (!ReferenceEquals(_prepared, scene)) Prepare(scene);
        var ui = scene.Ui;
        ui.Rebuild(new Vector2(width, height));
        foreach (var e in ui.Elements)
        {
            switch (e.Component)
            {
                case Image image when image.IsActiveAndEnabled:
                    DrawImage(scene, image, e);
                    break;
                case Label label when label.IsActiveAndEnabled:
                    DrawLabel(scene, label, e);
                    break;
                case UiModelView view when view.IsActiveAndEnabled:
                    DrawModelView(view, e);
                    break;
            }
        }
        if (ui.Focus.Focused is { } focused) DrawFocusRing(focused, ui.Focus.FocusedRect, ui.Focus.FocusedScale);
        if (_frame % 60 == 0) ReleaseUnseenOutlines();
    }

    /// <summary>
    /// Lays out every label the scene already has, shown or hidden, with its font's glyphs loaded,
    /// and binds every image's sprite: a panel shown for the first time mid-run (the play panel at
    /// the first touch) then draws without allocating. Popups built later are readied on their first
    /// frame, which builds them anyway.
    /// </summary>
    private void Prepare(Scene scene)
    {
        _prepared = scene;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_labels, includeInactive: true);
            roots[i].GetComponentsInChildren(_images, includeInactive: true);
        }
        foreach (var image in _images)
        {
            // Bound even without a sprite yet: one set later (a gauge's fill) rebinds in place.
            if (image.Sprite is { } sprite) TryGetSprite(scene, image, sprite, out _);
            else if (image.RenderCache is not SpriteBinding) image.RenderCache = new SpriteBinding(this);
        }
        foreach (var label in _labels)
        {
            var font = _fonts.Get(label.Font, scene.Assets, scene.Log);
            var layout = new LabelLayout(this);
            label.RenderCache = layout;
            // The size and width are redone at the first real draw; this sizes the arrays and loads the glyphs.
            layout.Update(label, font, MathF.Max(1f, label.FontSize), float.PositiveInfinity, float.PositiveInfinity);
            if (label.OutlineColor.A > 0f) layout.Outline = new OutlineTexture();
        }
        _labels.Clear();
        _images.Clear();

        // The first call of a native function makes its marshalling stub (a small allocation): make
        // those of the plain shapes now, invisibly, rather than when a panel first shows one.
        var none = new RayColor(0, 0, 0, 0);
        Raylib.DrawRectangleRec(new Rectangle(0, 0, 0, 0), none);
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, 0, 0), 0.5f, 4, none);
        Raylib.DrawTriangle(Vector2.Zero, Vector2.Zero, Vector2.Zero, none);
        OutlineTexture.WarmUp();
    }

    public void Dispose()
    {
        foreach (var outline in _outlines) outline.Release();
        _outlines.Clear();
        _fonts.Dispose();
        _textures.Dispose();
    }

    // Compiled optimised at once: a tier-up mid-run, on the first frame that takes a new branch
    // (a gauge drawn empty), was seen to allocate on the drawing thread.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawImage(Scene scene, Image image, in UiElement e)
    {
        var colour = ToRay(image.Color * image.Tint, e.Alpha);
        if (colour.A == 0) return;
        var r = e.ScreenRect;
        if (image.Sprite is { } sprite && TryGetSprite(scene, image, sprite, out var texture))
        {
            var dest = new Rectangle(r.X, r.Y, r.Width, r.Height);
            if (image.PreserveAspect) dest = Fit(dest, texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, colour);
            return;
        }
        if (image.Shape == ImageShape.TriangleRight)
        {
            // Counter-clockwise on screen, as raylib fills it; drawn as one triangle, its edges are as smooth as the window's sampling.
            Raylib.DrawTriangle(new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height * 0.5f), colour);
            return;
        }
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var radius = image.CornerRadius * e.Scale;
        var shortSide = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortSide <= 0f)
        {
            Raylib.DrawRectangleRec(rect, colour);
            return;
        }
        // raylib's roundness is the corner radius as a fraction of half the shorter side.
        Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * radius / shortSide), CornerSegments(radius), colour);
    }

    /// <summary>
    /// Segments per rounded corner: raylib's own choice gives a corner of a few pixels one or two
    /// segments, so a small disc (a 320×180 window's icons) turns into a diamond.
    /// </summary>
    internal static int CornerSegments(float radiusPixels) => Math.Clamp((int)MathF.Ceiling(radiusPixels * 0.5f), 4, 16);

    private bool TryGetSprite(Scene scene, Image image, string sprite, out Texture2D texture)
    {
        if (image.RenderCache is not SpriteBinding binding || binding.Owner != this)
        {
            binding = new SpriteBinding(this);
            image.RenderCache = binding;
        }
        // An image whose sprite changes (a gauge's colour) rebinds in place, without allocating.
        if (!ReferenceEquals(binding.Path, sprite))
        {
            binding.Valid = _textures.TryGet(sprite, scene.Assets, scene.Log, out var loaded);
            binding.Texture = loaded;
            binding.Path = sprite;
        }
        texture = binding.Texture;
        return binding.Valid;
    }

    private void DrawLabel(Scene scene, Label label, in UiElement e)
    {
        var colour = ToRay(label.Color * label.Tint, e.Alpha);
        if (colour.A == 0 || label.Chars.IsEmpty) return;
        var font = _fonts.Get(label.Font, scene.Assets, scene.Log);
        if (label.RenderCache is not LabelLayout layout || layout.Owner != this)
        {
            layout = new LabelLayout(this);
            label.RenderCache = layout;
        }
        // One design size in every language: each font at the interface Latin font's em, shrunk only to fit.
        layout.Update(label, font, MathF.Max(1f, label.FontSize * e.Scale * font.SizeFactor), e.ScreenRect.Width, e.ScreenRect.Height);
        var fontPixels = layout.FontPixels;

        var spacing = font.SpacingFactor * fontPixels;
        var anchor = TextPainter.Anchor(layout, label, e.ScreenRect, fontPixels);
        if (label.ShadowColor.A > 0f)
        {
            var offset = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * e.Scale;
            var shadow = ToRay(label.ShadowColor, e.Alpha * label.Color.A);
            TextPainter.DrawLines(layout, label, font.Font, anchor, fontPixels, spacing, offset, shadow);
        }
        if (label.OutlineColor.A > 0f && label.OutlineWidth > 0f)
        {
            var outline = layout.Outline ??= new OutlineTexture();
            outline.LastDrawnFrame = _frame;
            // The fade is applied when the texture is drawn, so fading in and out renders it once.
            if (outline.Draw(layout, label, font.Font, anchor, fontPixels, spacing, label.OutlineWidth * e.Scale,
                ToRay(label.OutlineColor, label.Color.A), e.Alpha, _frame)) _outlines.Add(outline);
        }
        TextPainter.DrawLines(layout, label, font.Font, anchor, fontPixels, spacing, Vector2.Zero, colour);
    }

    /// <summary>
    /// Gives back the textures of outlines not drawn for a while (a closed popup's, a destroyed
    /// label's): only what is on screen keeps video memory. One drawn again renders anew.
    /// </summary>
    private void ReleaseUnseenOutlines()
    {
        for (var i = _outlines.Count - 1; i >= 0; i--)
        {
            var outline = _outlines[i];
            if (_frame - outline.LastDrawnFrame < OutlineKeepFrames && outline.HasTexture) continue;
            outline.Release();
            _outlines[i] = _outlines[^1];
            _outlines.RemoveAt(_outlines.Count - 1);
        }
    }

    private void DrawModelView(UiModelView view, in UiElement e)
    {
        var r = e.ScreenRect;
        if (r.Width < 1f || r.Height < 1f) return;
        // Flush the 2D batch so what lies under the view is drawn first.
        Rlgl.DrawRenderBatchActive();
        var origin = view.Transform.Position;
        _models.DrawSubtree(view.Owner, new Vector4(r.X, r.Y, r.Width, r.Height),
            origin + view.CameraOffset, origin + view.LookAtOffset, view.FieldOfView);
    }

    /// <summary>A bright ring with a dark rim around the focused control, drawn above everything so it is never hidden.</summary>
    private static void DrawFocusRing(UiControl control, in UiRect r, float scale)
    {
        var radius = (control.TargetGraphic as Image)?.CornerRadius ?? 0f;
        DrawRing(r, (radius + 10f) * scale, 10f * scale, 7f * scale, new RayColor(20, 24, 40, 200));
        DrawRing(r, (radius + 7f) * scale, 7f * scale, 4f * scale, new RayColor(255, 214, 64, 255));
    }

    private static void DrawRing(in UiRect r, float radius, float grow, float thickness, RayColor colour)
    {
        var rect = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f) return;
        Raylib.DrawRectangleRoundedLinesEx(rect, MathF.Min(1f, 2f * radius / shortSide), CornerSegments(radius), thickness, colour);
    }

    private static Rectangle Fit(Rectangle dest, int textureWidth, int textureHeight)
    {
        if (textureWidth <= 0 || textureHeight <= 0) return dest;
        var k = MathF.Min(dest.Width / textureWidth, dest.Height / textureHeight);
        var w = textureWidth * k;
        var h = textureHeight * k;
        return new Rectangle(dest.X + (dest.Width - w) * 0.5f, dest.Y + (dest.Height - h) * 0.5f, w, h);
    }

    private static RayColor ToRay(EngineColor c, float alpha) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    /// <summary>An image's resolved sprite, kept in its render cache.</summary>
    private sealed class SpriteBinding(UiRenderer owner)
    {
        public UiRenderer Owner { get; } = owner;
        public string? Path { get; set; }
        public Texture2D Texture { get; set; }
        public bool Valid { get; set; }
    }
}
