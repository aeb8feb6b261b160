using System.Runtime.InteropServices;
using Raylib_cs;

namespace Updraft.Desktop.Ads;

/// <summary>
/// The banner strip measured and placed once for a creative and a window size, its texts kept as
/// native UTF-8: drawing it each frame marshals and measures nothing.
/// </summary>
internal sealed unsafe class BannerLayout : IDisposable
{
    private const string AdTag = "Ad";

    private readonly sbyte* _tag = (sbyte*)Marshal.StringToCoTaskMemUTF8(AdTag);
    private AdCreatives.Creative _creative;
    private int _creativeNumber = -1;
    private (int Width, int Height, int StripHeight, int StripWidth) _size;

    private sbyte* Brand { get; set; }
    private sbyte* Line { get; set; }
    private sbyte* Action { get; set; }

    private Rectangle Card { get; set; }
    private Rectangle Button { get; set; }
    private (int X, int Y, int Size) TagAt { get; set; }
    private (int X, int Y, int Size) BrandAt { get; set; }
    private (int X, int Y, int Size) LineAt { get; set; }
    private (int X, int Y) ActionAt { get; set; }

    public void Draw(int creativeNumber, int width, int height, int top, int stripHeight, int stripWidth, Color dim, Color ink)
    {
        if (creativeNumber != _creativeNumber) SetCreative(creativeNumber);
        var size = (width, height, stripHeight, stripWidth);
        if (size != _size) Place(size, top);

        var creative = _creative;
        Raylib.DrawRectangleRec(Card, creative.Back);
        Raylib.DrawText(_tag, TagAt.X, TagAt.Y, TagAt.Size, dim);
        Raylib.DrawText(Brand, BrandAt.X, BrandAt.Y, BrandAt.Size, ink);
        Raylib.DrawText(Line, LineAt.X, LineAt.Y, LineAt.Size, ink);
        Raylib.DrawRectangleRounded(Button, 0.5f, 8, creative.Accent);
        Raylib.DrawText(Action, ActionAt.X, ActionAt.Y, LineAt.Size, creative.Back);
    }

    public void Dispose()
    {
        FreeTexts();
        Marshal.FreeCoTaskMem((nint)_tag);
    }

    private void SetCreative(int number)
    {
        FreeTexts();
        _creativeNumber = number;
        _creative = AdCreatives.For(number);
        Brand = (sbyte*)Marshal.StringToCoTaskMemUTF8(_creative.Brand);
        Line = (sbyte*)Marshal.StringToCoTaskMemUTF8(_creative.Line);
        Action = (sbyte*)Marshal.StringToCoTaskMemUTF8(_creative.Action);
        _size = default;
    }

    private void FreeTexts()
    {
        if (Brand == null) return;
        Marshal.FreeCoTaskMem((nint)Brand);
        Marshal.FreeCoTaskMem((nint)Line);
        Marshal.FreeCoTaskMem((nint)Action);
        Brand = Line = Action = null;
    }

    private void Place((int Width, int Height, int StripHeight, int StripWidth) size, int top)
    {
        _size = size;
        var (width, _, stripHeight, stripWidth) = size;
        var cardWidth = Math.Min(width, stripWidth);
        var card = new Rectangle((width - cardWidth) / 2f, top, cardWidth, stripHeight);
        Card = card;

        var pad = stripHeight * 0.2f;
        var tagSize = Math.Max(10, (int)(stripHeight * 0.22f));
        TagAt = ((int)(card.X + pad), (int)(top + pad * 0.5f), tagSize);

        var brandSize = Math.Max(12, (int)(stripHeight * 0.42f));
        var x = (int)(card.X + pad * 2 + Raylib.MeasureText(_tag, tagSize));
        BrandAt = (x, top + (stripHeight - brandSize) / 2, brandSize);
        x += Raylib.MeasureText(Brand, brandSize) + (int)pad * 2;
        var lineSize = Math.Max(10, (int)(stripHeight * 0.3f));
        LineAt = (x, top + (stripHeight - lineSize) / 2, lineSize);

        var actionWidth = Raylib.MeasureText(Action, lineSize) + (int)(pad * 2);
        var button = new Rectangle(card.X + card.Width - actionWidth - pad, top + pad, actionWidth, stripHeight - pad * 2);
        Button = button;
        ActionAt = ((int)(button.X + pad), (int)(button.Y + (button.Height - lineSize) / 2));
    }
}
