using System.Text;

namespace Updraft.Engine.Platform;

/// <summary>Escaping of text for a web form (application/x-www-form-urlencoded).</summary>
public static class WebForm
{
    private const string Hex = "0123456789abcdef";
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>
    /// Encodes <paramref name="text"/> as UTF-8; a space becomes "+", a byte outside 32..126 or one of
    /// @ &amp; ; : &lt; &gt; = ? " ' / \ ! # % + $ , { } | ^ [ ] ` becomes "%" and two lower-case hex digits,
    /// every other byte stays as it is.
    /// </summary>
    public static string Escape(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var result = new StringBuilder(bytes.Length * 3);
        foreach (var b in bytes)
        {
            if (b == (byte)' ')
            {
                result.Append('+');
            }
            else if (b < 32 || b > 126 || Reserved.Contains((char)b, StringComparison.Ordinal))
            {
                result.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
            }
            else
            {
                result.Append((char)b);
            }
        }
        return result.ToString();
    }
}
