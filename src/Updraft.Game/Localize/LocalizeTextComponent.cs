using Updraft.Engine.UI;

namespace Updraft.Game.Localize;

/// <summary>
/// Shows the table text of <see cref="StringId"/> in the label beside it, in upper or lower case if
/// asked, and switches the label's font and size per language. Without an id (or with an id the table
/// lacks) the label keeps its text, only its case is adjusted; the font switches either way.
/// Set the fields in the initializer when adding it, so the label is right from the first refresh.
/// </summary>
public sealed class LocalizeTextComponent : LocalizeComponent
{
    public Label? Text { get; private set; }
    public string? StringId { get; set; }
    public bool UpperCase { get; set; }

    /// <summary>Ignored when <see cref="UpperCase"/> is set.</summary>
    public bool LowerCase { get; set; }

    public LocalizeFontDictionary FontList { get; set; } = new();

    protected override void Awake() => Text = Owner.GetComponent<Label>();

    public override void UpdateLocalize()
    {
        if (Text is null) return;
        var localization = Localization;
        // Without an id or a case rule the text stays as it is: no need to read it back as a string.
        if (!string.IsNullOrEmpty(StringId) || UpperCase || LowerCase)
            Text.Text = LocalizedText.Resolve(localization.Strings, Text.Text, StringId, UpperCase, LowerCase);
        FontList.ApplyTo(Text, localization.Language);
    }
}
