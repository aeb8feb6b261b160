using System.Globalization;
using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Engine.UI;

/// <summary>
/// A text label. The characters are kept in a reusable buffer: writing the same text again, or a
/// number through <see cref="SetNumber"/>, costs no allocation, and the renderer re-measures only
/// when <see cref="TextVersion"/> moves. Labels do not take touches unless asked to.
/// </summary>
public sealed class Label : Graphic
{
    private char[] _chars = new char[16];
    private int _length;
    private string? _text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            var v = value ?? "";
            if (!v.AsSpan().SequenceEqual(Chars)) Store(v);
            _text = v;
        }
    }

    /// <summary>The current characters, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Changes whenever the characters change.</summary>
    public int TextVersion { get; private set; }

    public UiFont Font { get; set; } = UiFont.Default;

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines at spaces to fit the rectangle's width ("\n" always breaks).</summary>
    public bool Wrap { get; set; }

    /// <summary>Distance between baselines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Outline drawn around the glyphs; transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Drop shadow under the glyphs; transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units, y up (the default falls down and right).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>
    /// Writes <paramref name="value"/> with a .NET numeric format (e.g. "#,###", which writes nothing
    /// for 0) followed by <paramref name="suffix"/>, without allocating.
    /// </summary>
    public void SetNumber(long value, string format = "#,###", string? suffix = null, IFormatProvider? provider = null)
    {
        Span<char> buffer = stackalloc char[96];
        if (!value.TryFormat(buffer, out var n, format, provider ?? CultureInfo.CurrentCulture)
            || (suffix is not null && n + suffix.Length > buffer.Length))
        {
            Text = value.ToString(format, provider ?? CultureInfo.CurrentCulture) + suffix;
            return;
        }
        if (suffix is not null)
        {
            suffix.CopyTo(buffer[n..]);
            n += suffix.Length;
        }
        var written = buffer[..n];
        if (written.SequenceEqual(Chars)) return;
        Store(written);
        _text = null;
    }

    /// <summary>Replaces the text with <paramref name="text"/> without making a string.</summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        Store(text);
        _text = null;
    }

    private void Store(ReadOnlySpan<char> text)
    {
        if (text.Length > _chars.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        TextVersion++;
    }
}
