using System.Runtime.InteropServices;
using Raylib_cs;
using Updraft.Desktop.Rendering;

namespace Updraft.Desktop.Ads;

/// <summary>
/// The banner strip measured, placed and drawn into a texture once for a creative and a window
/// size, its texts kept as native UTF-8: each frame then draws one picture, and marshals and
/// measures nothing. The button is placed first;
/// the brand and the line fit in what is left before it, smaller or cut short with "..." on narrow
/// windows, and the line is left out when not even that fits.
/// </summary>
internal sealed unsafe class BannerLayout : IDisposable
{
    private const string AdTag = "Ad";

    private readonly sbyte* _tag = (sbyte*)Marshal.StringToCoTaskMemUTF8(AdTag);
    private AdCreatives.Creative _creative;
    private int _creativeNumber = -1;
    private (int Width, int Height, int StripHeight, int StripWidth) _size;
    private int _top;
    private RenderTexture2D _picture;

    private sbyte* Brand { get; set; }
    private sbyte* Line { get; set; }
    private sbyte* Action { get; set; }

    private Rectangle Card { get; set; }
    private Rectangle Button { get; set; }
    private (int X, int Y, int Size) TagAt { get; set; }
    private (int X, int Y, int Size) BrandAt { get; set; }
    private (int X, int Y, int Size) LineAt { get; set; }
    private (int X, int Y, int Size) ActionAt { get; set; }

    /// <summary>The texts as drawn after fitting, and where they end in window pixels (a text left out ends where the one before it does).</summary>
    internal string ShownBrand { get; private set; } = "";
    internal string ShownLine { get; private set; } = "";
    internal Rectangle ButtonRect => Button;
    internal float BrandRight { get; private set; }
    internal float LineRight { get; private set; }

    /// <summary>How many times the strip was drawn into its picture.</summary>
    internal int Renders { get; private set; }

    public void Draw(int creativeNumber, int width, int height, int top, int stripHeight, int stripWidth, Color back, Color dim, Color ink)
    {
        if (creativeNumber != _creativeNumber) SetCreative(creativeNumber);
        var size = (width, height, stripHeight, stripWidth);
        if (size != _size || top != _top || _picture.Id == 0)
        {
            Place(size, top);
            Render(back, dim, ink);
        }
        var w = _picture.Texture.Width;
        var h = _picture.Texture.Height;
        // Render textures are stored bottom-up: drawn with a negative source height.
        Raylib.DrawTexturePro(_picture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, top, w, h), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    /// <summary>The strip, card, texts and button into the picture, with the strip's top at its top.</summary>
    private void Render(Color back, Color dim, Color ink)
    {
        var (width, _, stripHeight, _) = _size;
        if (_picture.Id == 0 || _picture.Texture.Width != width || _picture.Texture.Height != stripHeight)
        {
            ReleasePicture();
            _picture = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, stripHeight));
            Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
        }
        Renders++;
        var creative = _creative;
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(back);
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, -_top, 0f);
        Raylib.DrawRectangleRec(Card, creative.Back);
        Raylib.DrawText(_tag, TagAt.X, TagAt.Y, TagAt.Size, dim);
        Raylib.DrawText(Brand, BrandAt.X, BrandAt.Y, BrandAt.Size, ink);
        if (LineAt.Size > 0) Raylib.DrawText(Line, LineAt.X, LineAt.Y, LineAt.Size, ink);
        Raylib.DrawRectangleRounded(Button, 0.5f, 8, creative.Accent);
        Raylib.DrawText(Action, ActionAt.X, ActionAt.Y, ActionAt.Size, creative.Back);
        Rlgl.PopMatrix();
        TextureTarget.End();
    }

    private void ReleasePicture()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }

    public void Dispose()
    {
        ReleasePicture();
        FreeTexts();
        Marshal.FreeCoTaskMem((nint)_tag);
    }

    private void SetCreative(int number)
    {
        FreeTexts();
        _creativeNumber = number;
        _creative = AdCreatives.For(number);
        Action = (sbyte*)Marshal.StringToCoTaskMemUTF8(_creative.Action);
        _size = default;
    }

    private void FreeTexts()
    {
        FreeFitted();
        if (Action == null) return;
        Marshal.FreeCoTaskMem((nint)Action);
        Action = null;
    }

    private void FreeFitted()
    {
        if (Brand != null) Marshal.FreeCoTaskMem((nint)Brand);
        if (Line != null) Marshal.FreeCoTaskMem((nint)Line);
        Brand = Line = null;
    }

    private void Place((int Width, int Height, int StripHeight, int StripWidth) size, int top)
    {
        _size = size;
        _top = top;
        var (width, _, stripHeight, stripWidth) = size;
        var cardWidth = Math.Min(width, stripWidth);
        var card = new Rectangle((width - cardWidth) / 2f, top, cardWidth, stripHeight);
        Card = card;

        var pad = stripHeight * 0.2f;
        var tagSize = Math.Max(10, (int)(stripHeight * 0.22f));
        TagAt = ((int)(card.X + pad), (int)(top + pad * 0.5f), tagSize);

        var lineSize = Math.Max(10, (int)(stripHeight * 0.3f));
        var actionWidth = Raylib.MeasureText(Action, lineSize) + (int)(pad * 2);
        var button = new Rectangle(card.X + card.Width - actionWidth - pad, top + pad, actionWidth, stripHeight - pad * 2);
        Button = button;
        ActionAt = ((int)(button.X + pad), (int)(button.Y + (button.Height - lineSize) / 2), lineSize);

        // Everything left of the button, with a gap before it.
        var limit = (int)(button.X - pad);
        FreeFitted();
        var x = (int)(card.X + pad * 2 + Raylib.MeasureText(_tag, tagSize));
        var brandSize = Math.Max(12, (int)(stripHeight * 0.42f));
        var brand = Fit(_creative.Brand, ref brandSize, 10, limit - x);
        Brand = (sbyte*)Marshal.StringToCoTaskMemUTF8(brand);
        ShownBrand = brand;
        BrandAt = (x, top + (stripHeight - brandSize) / 2, brandSize);
        BrandRight = brand.Length == 0 ? card.X : x + Raylib.MeasureText(brand, brandSize);

        x += Raylib.MeasureText(brand, brandSize) + (int)pad * 2;
        var line = Fit(_creative.Line, ref lineSize, 8, limit - x);
        Line = (sbyte*)Marshal.StringToCoTaskMemUTF8(line);
        ShownLine = line;
        LineAt = (x, top + (stripHeight - lineSize) / 2, line.Length == 0 ? 0 : lineSize);
        LineRight = line.Length == 0 ? BrandRight : x + Raylib.MeasureText(line, lineSize);
    }

    /// <summary>
    /// <paramref name="text"/> at the largest size down to <paramref name="smallest"/> that fits in
    /// <paramref name="room"/> pixels; else cut short with "..." at the smallest; empty when not even
    /// "..." fits.
    /// </summary>
    private static string Fit(string text, ref int size, int smallest, int room)
    {
        for (; size > smallest && Raylib.MeasureText(text, size) > room; size--)
        {
        }
        if (Raylib.MeasureText(text, size) <= room) return text;
        for (var keep = text.Length - 1; keep > 0; keep--)
        {
            var cut = string.Concat(text.AsSpan(0, keep).TrimEnd(), "...");
            if (Raylib.MeasureText(cut, size) <= room) return cut;
        }
        return "";
    }
}
