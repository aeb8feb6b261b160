using Updraft.Engine.UI;

namespace Updraft.Game.Localize;

/// <summary>
/// Switches the font and size of the label beside it per language and never touches its text: for
/// labels the code writes (numbers, names, popup texts set by their opener).
/// </summary>
public sealed class LocalizeFontComponent : LocalizeComponent
{
    public Label? Text { get; private set; }
    public LocalizeFontDictionary FontList { get; set; } = new();

    protected override void Awake() => Text = Owner.GetComponent<Label>();

    public override void UpdateLocalize()
    {
        if (Text is not null) FontList.ApplyTo(Text, Localization.Language);
    }
}
