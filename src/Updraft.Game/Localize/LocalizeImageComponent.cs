using Updraft.Engine.UI;

namespace Updraft.Game.Localize;

/// <summary>Shows the current language's sprite in the image beside it; a language without one keeps the sprite.</summary>
public sealed class LocalizeImageComponent : LocalizeComponent
{
    public Image? image { get; private set; }
    public LocalizeSpriteDictionary localizeSpriteDictionary { get; set; } = new();

    protected override void Awake() => image = Owner.GetComponent<Image>();

    public override void UpdateLocalize()
    {
        if (image is not null && localizeSpriteDictionary.TryGetValue(Localize.language, out var sprite)) image.Sprite = sprite;
    }
}
