using Updraft.Engine.UI;

namespace Updraft.Game.Localize;

/// <summary>
/// Switches the font and size of the label beside it per language and never touches its text: for
/// labels the code writes (numbers, names, popup texts set by their opener).
/// </summary>
public sealed class LocalizeFontComponent : LocalizeComponent
{
    public Label? text { get; private set; }
    public LocalizeFontDictionary FontList { get; set; } = new();

    protected override void Awake() => text = Owner.GetComponent<Label>();

    public override void UpdateLocalize()
    {
        if (text is not null) FontList.ApplyTo(text, Localize.language);
    }
}
