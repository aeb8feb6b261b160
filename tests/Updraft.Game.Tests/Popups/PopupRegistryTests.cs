/*
 * Checks the popup table on its own, without a scene: a key is found by its registered class or a
 * base class, and a duplicate or empty key is refused.
 */
using Updraft.Engine.Platform;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Warning;

namespace Updraft.Game.Tests.Popups;

public class PopupRegistryTests
{
    [Fact]
    public void A_key_is_registered_once_with_its_template_and_class()
    {
        var registry = new PopupRegistry();
        registry.Register<WarningPopup>(PopupKeys.Warning, "WarningTemplate");

        var log = new MemoryLog();
        Assert.Equal(new PopupEntry(PopupKeys.Warning, "WarningTemplate", typeof(WarningPopup)), registry.Find<WarningPopup>(PopupKeys.Warning, log));
        // A base class finds it too: the registered class only has to be one.
        Assert.NotNull(registry.Find<Popup>(PopupKeys.Warning, log));
        Assert.Empty(log.Entries);

        // The key alone decides: another template does not make it a new entry, and the message
        // has to name the key.
        var twice = Assert.Throws<InvalidOperationException>(() => registry.Register<WarningPopup>(PopupKeys.Warning, "Other"));
        Assert.Contains("'WarningPopup'", twice.Message);
        Assert.Throws<ArgumentException>(() => registry.Register<WarningPopup>("", "Template"));
    }
}
