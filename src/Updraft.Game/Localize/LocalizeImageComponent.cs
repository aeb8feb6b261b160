using Updraft.Engine.UI;

namespace Updraft.Game.Localize;

/// <summary>Shows the current language's sprite in the image beside it; a language without one keeps the sprite.</summary>
public sealed class LocalizeImageComponent : LocalizeComponent
{
    public Image? Image { get; private set; }
    public LocalizeSpriteDictionary Sprites { get; set; } = new();

    protected override void Awake() => Image = Owner.GetComponent<Image>();

    public override void UpdateLocalize()
    {
        if (Image is not null && Sprites.TryGetValue(Localization.Language, out var sprite)) Image.Sprite = sprite;
    }
}
