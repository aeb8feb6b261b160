using Updraft.Engine.Platform;
using Updraft.Engine.UI;
using Updraft.Game.Save;
using Updraft.Game.Sounds;

namespace Updraft.Game.Popups.Settings;

/// <summary>
/// "SettingsPopup": the sound toggle, tap to hold, the ghost, and links to the privacy policy and to support by
/// mail. The toggles only show and edit; the opener stores them when the close button is used, so the
/// back key drops any change.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public required Toggle SoundToggle { get; init; }

    /// <summary>A tap starts holding and the next tap releases; stored in the settings file, not the save.</summary>
    public required Toggle TapToHoldToggle { get; init; }

    /// <summary>The stage's best run flies beside the player as a ghost; stored in the settings file.</summary>
    public required Toggle GhostToggle { get; init; }

    /// <summary>The opener attaches the store-and-close action.</summary>
    public required Button CloseButton { get; init; }

    public required Button PolicyButton { get; init; }
    public required Button SupportButton { get; init; }

    public SaveData? SaveData { get; private set; }

    /// <summary>The scene that opened the popup; none until <see cref="Init"/>.</summary>
    public IPopupScene? Opener { get; private set; }

    /// <summary>Shows the saved settings; a toggle that changes state notifies its listeners, as a tap would.</summary>
    public void Init(SaveData saveData, IPopupScene scene)
    {
        SaveData = saveData;
        Opener = scene;
        SoundToggle.IsOn = saveData.SoundOn;
        TapToHoldToggle.IsOn = scene.Settings.TapToHold;
        GhostToggle.IsOn = scene.Settings.Ghost;
    }

    protected override void Awake()
    {
        SoundToggle.OnValueChanged.AddListener(OnSound);
        PolicyButton.OnClick.AddListener(OnPolicy);
        SupportButton.OnClick.AddListener(OpenMail);
    }

    /// <summary>
    /// Plays "Select" when the toggle is switched on. The sound plays only while the saved setting is
    /// on, so switching sound on while it is saved off is silent until the popup is closed.
    /// </summary>
    public void OnSound(bool isOn)
    {
        _ = isOn;
        if (SoundToggle.IsOn) Opener?.PlaySound(SoundKeys.Select);
    }

    public void OnPolicy()
    {
        if (Opener is null) return;
        Opener.PlaySound(SoundKeys.Select);
        Scene.Device.OpenUrl(Opener.Links.PrivacyPolicyUrl);
    }

    public void OpenMail()
    {
        if (Opener is null) return;
        Scene.Device.OpenUrl(MailAddress(Opener.Links.SupportEmail));
    }

    /// <summary>The support mail draft: the address after "mailto:", unescaped, then an escaped subject and body.</summary>
    public static string MailAddress(string supportEmail) =>
        "mailto:" + supportEmail + "?subject=" + MyEscapeURL("Subject") + "&body=" + MyEscapeURL("My Body\r\nFull of non-escaped chars");

    /// <summary>Web-form escaping with every space written "%20" (a plus sign of the text comes out as "%2b").</summary>
    public static string MyEscapeURL(string url) => WebForm.Escape(url).Replace("+", "%20", StringComparison.Ordinal);

    protected override void Update()
    {
        // Back closes without storing: the toggles' changes are dropped.
        if (Scene.Input.BackPressed) Close();
    }
}
