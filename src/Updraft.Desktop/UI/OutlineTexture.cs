using System.Numerics;
using Raylib_cs;
using Updraft.Desktop.Rendering;
using Updraft.Engine.UI;

namespace Updraft.Desktop.UI;

/// <summary>
/// A label's outline (its lines drawn eight times around the glyphs) rendered once into a texture and
/// drawn from it in one quad until the lines, font atlas, outline width or colour, or the sub-pixel
/// phase of the label's position change. The texture is placed on whole pixels and the lines inside
/// it keep the phase they have on screen, so the glyphs round to the same pixels as when drawn
/// directly. The texture holds premultiplied colour, which composites exactly as the eight copies
/// blended one over another did.
/// </summary>
internal sealed class OutlineTexture
{
    private const int GlBlendSrcAlpha = 0x0302;
    private const int GlBlendOneMinusSrcAlpha = 0x0303;
    private const int GlBlendOne = 1;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _target;
    private int _layoutVersion = -1;
    private Vector2 _phase;
    private float _width;
    private Color _colour;
    private float _lineSpacing;
    private TextAlignment _alignment;
    // Where the texture's top-left corner sits from the anchor's whole pixel, and how much of it is used.
    private Vector2 _origin;
    private int _usedWidth;
    private int _usedHeight;

    /// <summary>The renderer's frame count when this outline was last drawn: unseen ones give their texture back.</summary>
    public long LastDrawnFrame { get; set; }

    public bool HasTexture => _target.Id != 0;

    /// <summary>
    /// Draws the outline for a label whose lines hang from <paramref name="anchor"/>; renders it into
    /// the texture first when anything it depends on changed. Returns true when it had no texture
    /// before, so the renderer starts tracking it.
    /// </summary>
    public bool Draw(LabelLayout layout, Label label, Font font, Vector2 anchor, float fontPixels, float spacing,
        float width, Color colour, float alpha)
    {
        var whole = new Vector2(MathF.Floor(anchor.X), MathF.Floor(anchor.Y));
        var phase = anchor - whole;
        var had = HasTexture;
        if (!HasTexture || _layoutVersion != layout.Version || _phase != phase || _width != width
            || !ColoursEqual(_colour, colour) || _lineSpacing != label.LineSpacing || _alignment != label.Alignment)
        {
            Render(layout, label, font, phase, fontPixels, spacing, width, colour);
        }
        var tracked = !had;
        var a = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f);
        if (a == 0) return tracked;
        // Premultiplied: the fade scales the colour as well as the coverage.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_target.Texture,
            new Rectangle(0, _target.Texture.Height - _usedHeight, _usedWidth, -_usedHeight),
            new Rectangle(whole.X + _origin.X, whole.Y + _origin.Y, _usedWidth, _usedHeight),
            Vector2.Zero, 0f, new Color(a, a, a, a));
        Raylib.EndBlendMode();
        return tracked;
    }

    public void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _layoutVersion = -1;
    }

    /// <summary>Blending that leaves premultiplied colour in a render texture: colour times coverage added over what is there, coverage over coverage.</summary>
    public static void BeginPremultiplyingBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlBlendSrcAlpha, GlBlendOneMinusSrcAlpha, GlBlendOne, GlBlendOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void Render(LabelLayout layout, Label label, Font font, Vector2 phase, float fontPixels, float spacing,
        float width, Color colour)
    {
        // Room for the offsets and for glyphs that reach past their advance or line height.
        var pad = (int)MathF.Ceiling(width + fontPixels * 0.25f) + 2;
        var h = label.Alignment.Horizontal();
        var widest = 0f;
        for (var i = 0; i < layout.LineCount; i++) widest = MathF.Max(widest, layout.LineWidth[i]);
        var left = (int)MathF.Ceiling(widest * h);
        var blockHeight = fontPixels + (layout.LineCount - 1) * fontPixels * label.LineSpacing;
        var usedWidth = (int)MathF.Ceiling(widest) + 2 * pad + 1;
        var usedHeight = (int)MathF.Ceiling(blockHeight) + 2 * pad + 1;

        if (!HasTexture || _target.Texture.Width < usedWidth || _target.Texture.Height < usedHeight)
        {
            // Grown with room to spare, so a label that pops in at a growing size reloads only a few times.
            var w = Math.Max(usedWidth, HasTexture ? _target.Texture.Width : 0);
            var hgt = Math.Max(usedHeight, HasTexture ? _target.Texture.Height : 0);
            Release();
            _target = Raylib.LoadRenderTexture(RoundUp(w), RoundUp(hgt));
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }

        var inside = new Vector2(pad + left, pad) + phase;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        BeginPremultiplyingBlend();
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
            TextPainter.DrawLines(layout, label, font, inside, fontPixels, spacing, offset, colour);
        }
        Raylib.EndBlendMode();
        TextureTarget.End();

        _origin = new Vector2(-(pad + left), -pad);
        _usedWidth = usedWidth;
        _usedHeight = usedHeight;
        _layoutVersion = layout.Version;
        _phase = phase;
        _width = width;
        _colour = colour;
        _lineSpacing = label.LineSpacing;
        _alignment = label.Alignment;
    }

    private static int RoundUp(int size) => (size + 63) & ~63;

    private static bool ColoursEqual(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
