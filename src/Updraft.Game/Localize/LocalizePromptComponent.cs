using Updraft.Engine.Input;
using Updraft.Engine.UI;

namespace Updraft.Game.Localize;

/// <summary>
/// Shows the label beside it as the <see cref="Prompt"/> for the device the player used last, in the
/// current language and its font, and switches the moment another device is used. Only a switch
/// writes the label; nothing runs per frame.
/// </summary>
public sealed class LocalizePromptComponent : LocalizeComponent
{
    private readonly Action<InputDevice> _deviceChanged;

    public LocalizePromptComponent() => _deviceChanged = _ => UpdateLocalize();

    public Label? Text { get; private set; }

    public required DevicePrompt Prompt { get; init; }

    public LocalizeFontDictionary FontList { get; init; } = new();

    /// <summary>The string id shown now.</summary>
    public string ShownId => Prompt.For(Scene.Input.LastDevice);

    protected override void Awake() => Text = Owner.GetComponent<Label>();

    protected override void OnEnable()
    {
        Scene.Input.LastDeviceChanged += _deviceChanged;
        base.OnEnable();
    }

    protected override void OnDisable() => Scene.Input.LastDeviceChanged -= _deviceChanged;

    public override void UpdateLocalize()
    {
        if (Text is null) return;
        var localization = Localization;
        Text.Text = LocalizedText.Resolve(localization.Strings, Text.Text, ShownId, upperCase: false, lowerCase: false);
        FontList.ApplyTo(Text, localization.Language);
    }
}
