using Updraft.Engine.UI;
using Updraft.Game.Localize;

namespace Updraft.Game.Ui;

internal static class PromptText
{
    /// <summary>Shows the current language's text of <paramref name="prompt"/> for the device used last, in the language's font.</summary>
    public static Label Prompted(this Label label, LocalizeFontDictionary fonts, DevicePrompt prompt)
    {
        label.Owner.AddComponent(new LocalizePromptComponent { Prompt = prompt, FontList = fonts });
        return label;
    }
}
