using System.Numerics;
using Raylib_cs;
using Updraft.Desktop.Rendering;
using Updraft.Engine.UI;

namespace Updraft.Desktop.UI;

/// <summary>
/// A label's outline (its lines drawn eight times around the glyphs) rendered once into a texture and
/// drawn from it in one quad until the lines, font atlas, outline width or colour, or the sub-pixel
/// phase of the label's position change; an outline that keeps changing is drawn directly. The texture is placed on whole pixels and the lines inside
/// it keep the phase they have on screen, so the glyphs round to the same pixels as when drawn
/// directly. The texture holds premultiplied colour, which composites exactly as the eight copies
/// blended one over another did.
/// <para>
/// The outline is rendered into a render texture made for the moment and copied into a plain
/// texture, which is what frames draw. Drawing from a render texture's own colour could make the
/// software renderer wait, mid-frame, for everything drawn so far (about 0.2 ms of a multisampled
/// frame), and a plain texture keeps no depth buffer.
/// </para>
/// </summary>
internal sealed class OutlineTexture
{
    private const int GlBlendSrcAlpha = 0x0302;
    private const int GlBlendOneMinusSrcAlpha = 0x0303;
    private const int GlBlendOne = 1;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Frames an outline must stay unchanged before it is rendered into its texture.</summary>
    public const int SettleFrames = 15;

    private Texture2D _texture;
    private bool _rendered;
    private long _changedFrame;
    private int _layoutVersion = -1;
    private Vector2 _phase;
    private int _parity;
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

    public bool HasTexture => _texture.Id != 0;

    /// <summary>
    /// Draws the outline for a label whose lines hang from <paramref name="anchor"/>. Once what it
    /// depends on has held still for <see cref="SettleFrames"/> it is rendered into the texture and
    /// drawn from there; while it keeps changing (a distance counting up every frame, a popup
    /// scaling in) the eight copies are drawn directly, since a texture redone every frame costs
    /// more than it saves. Returns true when a texture was loaded for an outline that had none, so
    /// the renderer starts tracking it.
    /// </summary>
    public bool Draw(LabelLayout layout, Label label, Font font, Vector2 anchor, float fontPixels, float spacing,
        float width, Color colour, float alpha, long frame)
    {
        var whole = new Vector2(MathF.Floor(anchor.X), MathF.Floor(anchor.Y));
        var phase = anchor - whole;
        // MathF.Round rounds halves to even, so a glyph at x.5 keeps its pixel only when the texture
        // moves by an even number of pixels: the parity of the whole position is part of the phase.
        var parity = ((int)whole.X & 1) | (((int)whole.Y & 1) << 1);
        if (_layoutVersion != layout.Version || _phase != phase || _parity != parity || _width != width || !ColoursEqual(_colour, colour)
            || _lineSpacing != label.LineSpacing || _alignment != label.Alignment)
        {
            _layoutVersion = layout.Version;
            _phase = phase;
            _parity = parity;
            _width = width;
            _colour = colour;
            _lineSpacing = label.LineSpacing;
            _alignment = label.Alignment;
            _rendered = false;
            _changedFrame = frame;
        }
        var a = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f);
        if (!_rendered && frame - _changedFrame < SettleFrames)
        {
            if (a > 0) DrawCopies(layout, label, font, anchor, fontPixels, spacing, width, new Color(colour.R, colour.G, colour.B, (byte)(colour.A * a / 255)));
            return false;
        }
        var had = HasTexture;
        if (!_rendered) Render(layout, label, font, whole, phase, fontPixels, spacing, width, colour);
        if (a > 0)
        {
            // Premultiplied: the fade scales the colour as well as the coverage.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTexturePro(_texture,
                new Rectangle(0, _texture.Height - _usedHeight, _usedWidth, -_usedHeight),
                new Rectangle(whole.X + _origin.X, whole.Y + _origin.Y, _usedWidth, _usedHeight),
                Vector2.Zero, 0f, new Color(a, a, a, a));
            Raylib.EndBlendMode();
        }
        return !had;
    }

    /// <summary>
    /// Makes the marshalling stubs of rendering, copying and drawing an outline (the first call of a
    /// native function allocates one), invisibly, so the first outline of a run allocates nothing.
    /// </summary>
    public static void WarmUp()
    {
        var none = new Color(0, 0, 0, 0);
        var outline = new OutlineTexture();
        for (var i = 0; i < 2; i++)
        {
            // The second copy lands in place.
            var target = Raylib.LoadRenderTexture(1, 1);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(none);
            BeginPremultiplyingBlend();
            Raylib.EndBlendMode();
            TextureTarget.End();
            outline.KeepCopyOf(target.Texture);
            Raylib.UnloadRenderTexture(target);
        }
        Raylib.DrawTexturePro(outline._texture, new Rectangle(0, 0, 1, -1), new Rectangle(0, 0, 0, 0), Vector2.Zero, 0f, none);
        outline.Release();
    }

    public void Release()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _rendered = false;
    }

    private static void DrawCopies(LabelLayout layout, Label label, Font font, Vector2 anchor, float fontPixels, float spacing,
        float width, Color colour)
    {
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
            TextPainter.DrawLines(layout, label, font, anchor, fontPixels, spacing, offset, colour);
        }
    }

    /// <summary>Blending that leaves premultiplied colour in a render texture: colour times coverage added over what is there, coverage over coverage.</summary>
    public static void BeginPremultiplyingBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlBlendSrcAlpha, GlBlendOneMinusSrcAlpha, GlBlendOne, GlBlendOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void Render(LabelLayout layout, Label label, Font font, Vector2 whole, Vector2 phase, float fontPixels, float spacing,
        float width, Color colour)
    {
        // Room for the offsets and for glyphs that reach past their advance or line height.
        var pad = (int)MathF.Ceiling(width + fontPixels * 0.25f) + 2;
        var h = label.Alignment.Horizontal();
        var widest = 0f;
        for (var i = 0; i < layout.LineCount; i++) widest = MathF.Max(widest, layout.LineWidth[i]);
        // Even steps from the texture to the screen (see the parity above).
        var left = (int)MathF.Ceiling(widest * h);
        left += ((int)whole.X - pad - left) & 1;
        var top = pad + (((int)whole.Y - pad) & 1);
        var blockHeight = fontPixels + (layout.LineCount - 1) * fontPixels * label.LineSpacing;
        var usedWidth = (int)MathF.Ceiling(widest) + 2 * pad + 2;
        var usedHeight = (int)MathF.Ceiling(blockHeight) + 2 * pad + 2;

        // Kept at its size while the outline fits, so a label that pops in at a growing size reloads only a few times.
        var textureWidth = RoundUp(Math.Max(usedWidth, HasTexture ? _texture.Width : 0));
        var textureHeight = RoundUp(Math.Max(usedHeight, HasTexture ? _texture.Height : 0));
        var target = Raylib.LoadRenderTexture(textureWidth, textureHeight);
        var inside = new Vector2(pad + left, top) + phase;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        BeginPremultiplyingBlend();
        DrawCopies(layout, label, font, inside, fontPixels, spacing, width, colour);
        Raylib.EndBlendMode();
        TextureTarget.End();
        KeepCopyOf(target.Texture);
        Raylib.UnloadRenderTexture(target);

        _origin = new Vector2(-(pad + left), -top);
        _usedWidth = usedWidth;
        _usedHeight = usedHeight;
        _rendered = true;
    }

    /// <summary>Copies the rendered pixels into the plain texture, in place when it has their size.</summary>
    private unsafe void KeepCopyOf(Texture2D rendered)
    {
        var image = Raylib.LoadImageFromTexture(rendered);
        if (HasTexture && _texture.Width == image.Width && _texture.Height == image.Height)
        {
            Raylib.UpdateTexture(_texture, image.Data);
        }
        else
        {
            Release();
            _texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        }
        Raylib.UnloadImage(image);
    }

    private static int RoundUp(int size) => (size + 63) & ~63;

    private static bool ColoursEqual(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
