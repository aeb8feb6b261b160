using Updraft.Engine.UI;
using Updraft.Game.Util;

namespace Updraft.Game.Localize;

/// <summary>
/// Per-language font settings of localized texts. The game's shared set lives in
/// "Data/LocalizeFonts" (see <see cref="LocalizeFontsReader"/>); a language without an entry keeps
/// the label's font and size.
/// </summary>
public sealed class LocalizeFontDictionary : SerializableDictionary<Language, FontData>
{
    /// <summary>Resource path of the game's per-language fonts.</summary>
    public const string DefaultPath = "Data/LocalizeFonts";

    // One font object per path, so labels that share a font share the object the renderer keys on.
    private readonly Dictionary<string, UiFont> _fonts = new(StringComparer.Ordinal);

    /// <summary>The settings for <paramref name="language"/>, or null when it has none.</summary>
    public FontData? For(Language language) => TryGetValue(language, out var data) ? data : null;

    /// <summary>
    /// Gives <paramref name="label"/> the font and size of <paramref name="language"/>: a font only when
    /// the entry names one, a size only when it is above 0; nothing without an entry.
    /// </summary>
    public void ApplyTo(Label label, Language language)
    {
        if (!TryGetValue(language, out var data)) return;
        if (data.Font is not null) label.Font = FontOf(data.Font);
        if (data.Size > 0) label.FontSize = data.Size;
    }

    private UiFont FontOf(string path)
    {
        if (!_fonts.TryGetValue(path, out var font))
        {
            font = path == UiFont.Default.ResourcePath ? UiFont.Default : new UiFont(path);
            _fonts.Add(path, font);
        }
        return font;
    }
}
