/*
 * Checks which text a localized label shows and when localized components refresh. The constructor
 * loads a small English table for the Resolve cases; the component test uses an empty scene and a
 * component that only counts its refreshes.
 */
using Updraft.Engine.Platform;
namespace Updraft.Game.Tests.Localize;

using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

public class LocalizedTextTests
{
    private readonly Localization _localization = new();

    /// <summary>
    /// The folder is deleted when the constructor ends, so the tests rely on the texts already held
    /// in memory.
    /// </summary>
    public LocalizedTextTests()
    {
        using var assets = new TempAssets();
        assets.Write("Strings/English", """{ "keys": ["Title", "Empty"], "values": ["Flight Result", ""] }""");
        _localization.Language = Language.English;
        _localization.Load(true, assets.Loader, new MemoryLog());
    }

    /// <summary>
    /// Upper case wins when both flags are set. An id that finds no text, or an empty one, leaves
    /// the current text with its case untouched, whereas a null or empty id applies the case to the
    /// current text.
    /// </summary>
    [Theory]
    [InlineData("authored", "Title", false, false, "Flight Result")]
    [InlineData("authored", "Title", true, false, "FLIGHT RESULT")]
    [InlineData("authored", "Title", false, true, "flight result")]
    [InlineData("authored", "Title", true, true, "FLIGHT RESULT")]
    [InlineData("Authored", "Missing", true, false, "Authored")]
    [InlineData("Authored", "Empty", false, true, "Authored")]
    [InlineData("Authored", null, true, false, "AUTHORED")]
    [InlineData("Authored", "", false, true, "authored")]
    [InlineData("", null, true, false, "")]
    public void Resolves_the_text_a_localized_label_shows(string current, string? id, bool upper, bool lower, string expected) =>
        Assert.Equal(expected, LocalizedText.Resolve(_localization.Strings, current, id, upper, lower));

    [Fact]
    public void Components_refresh_on_enable_before_their_first_frame_and_on_request_while_active()
    {
        var scene = GameAssets.EmptyScene();
        var shown = scene.CreateObject("shown").AddComponent<CountingComponent>();
        var hiddenObject = scene.CreateObject("hidden");
        var hidden = hiddenObject.AddComponent<CountingComponent>();
        // The object was active when its component was added, so it has one refresh already.
        // Switched off before the first tick, it gets none from the tick or from the request.
        hiddenObject.SetActive(false);
        Assert.Equal(1, shown.Refreshes);

        scene.RunTick(1f / 60f);
        Assert.Equal(2, shown.Refreshes);

        Localization.Of(scene).Refresh(scene);
        Assert.Equal(3, shown.Refreshes);
        Assert.Equal(1, hidden.Refreshes);
    }

    private sealed class CountingComponent : LocalizeComponent
    {
        public int Refreshes { get; private set; }

        public override void UpdateLocalize() => Refreshes++;
    }
}
