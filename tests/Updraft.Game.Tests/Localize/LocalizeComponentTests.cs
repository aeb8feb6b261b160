/*
 * Checks how the localize components put a language's text, font, size and sprite on the label or
 * image they share an object with. Each test starts from an empty scene, loads a language through
 * UseLanguage and then adds the components, which apply it at once. After a later change of
 * language, Refresh is called to bring components already in the scene up to date.
 */
using Updraft.Engine.Platform;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Tests.Localize;

using Updraft.Game.Localize;
using Language = Updraft.Game.Localize.Language;

public class LocalizeComponentTests
{
    private static readonly LocalizeFontDictionary GameFonts = LocalizeFontsReader.Load(GameAssets.Loader);

    [Fact]
    public void A_localized_label_follows_the_language_with_its_text_and_font()
    {
        var scene = GameAssets.EmptyScene();
        UseLanguage(scene, Language.English);
        var label = scene.CreateObject("Title").AddComponent<Label>();
        // The fields are set before the component is added because adding it already applies them:
        // the assert below holds with no frame run and no Refresh.
        label.Owner.AddComponent(new LocalizeTextComponent { StringId = "Result_Title", UpperCase = true, FontList = GameFonts });
        Assert.Equal(("FLIGHT RESULT", "Fonts/UiLatin.ttf"), (label.Text, label.Font.ResourcePath));

        UseLanguage(scene, Language.Korean);
        Localization.Of(scene).Refresh(scene);
        Assert.Equal(("비행 결과", "Fonts/NotoSansCJKkr-Subset.otf"), (label.Text, label.Font.ResourcePath));

        UseLanguage(scene, Language.Japanese);
        Localization.Of(scene).Refresh(scene);
        Assert.Equal(("フライト結果", "Fonts/NotoSansCJKjp-Subset.otf"), (label.Text, label.Font.ResourcePath));
    }

    /// <summary>
    /// The test sets neither font nor size on the label, so the expected 28 and Fonts/UiLatin.ttf
    /// are the label's own defaults, kept when the entry has a size of 0 or -1 or a null font.
    /// </summary>
    [Theory]
    // A missing id keeps the authored text, but the font still switches.
    [InlineData("No_Such_Id", false, "Authored", "k.otf", 0, "Authored", "k.otf", 28f)]
    [InlineData(null, true, "Authored", "k.otf", 0, "AUTHORED", "k.otf", 28f)]
    // A size alone changes only the size; an entry for another language changes nothing.
    [InlineData("Result_Title", false, "", null, 32, "비행 결과", "Fonts/UiLatin.ttf", 32f)]
    [InlineData("Result_Title", false, "", "k.otf", -1, "비행 결과", "k.otf", 28f)]
    public void Text_case_font_and_size_follow_the_rules(string? id, bool upper, string authored, string? font, int size,
        string text, string expectedFont, float expectedSize)
    {
        var scene = GameAssets.EmptyScene();
        UseLanguage(scene, Language.Korean);
        // The English entry is a decoy: its font or size 50 would show up if the wrong language
        // were picked.
        var fonts = new LocalizeFontDictionary
        {
            [Language.Korean] = new FontData(font, size),
            [Language.English] = new FontData("english.ttf", 50),
        };
        var label = scene.CreateObject("Label").AddComponent<Label>();
        label.Text = authored;
        var component = label.Owner.AddComponent(new LocalizeTextComponent { StringId = id, UpperCase = upper, FontList = fonts });
        // Adding the component has already applied the rules, so this second pass also shows that
        // repeating them changes nothing.
        component.UpdateLocalize();

        Assert.Equal((text, expectedFont, expectedSize), (label.Text, label.Font.ResourcePath, label.FontSize));
    }

    [Fact]
    public void The_font_component_keeps_the_text_and_the_image_component_keeps_a_sprite_it_has_no_entry_for()
    {
        var scene = GameAssets.EmptyScene();
        UseLanguage(scene, Language.Japanese);
        var label = scene.CreateObject("Number").AddComponent<Label>();
        label.Text = "12,345";
        label.Owner.AddComponent(new LocalizeFontComponent { FontList = GameFonts });
        var image = scene.CreateObject("Logo").AddComponent<Image>();
        image.Sprite = "Sprites/Logo";
        // Only Korean has a sprite, so the image keeps its authored one under Japanese and changes
        // once the language is Korean.
        var sprites = new LocalizeSpriteDictionary { [Language.Korean] = "Sprites/Logo_ko" };
        image.Owner.AddComponent(new LocalizeImageComponent { Sprites = sprites });

        Assert.Equal(("12,345", "Fonts/NotoSansCJKjp-Subset.otf"), (label.Text, label.Font.ResourcePath));
        Assert.Equal("Sprites/Logo", image.Sprite);

        UseLanguage(scene, Language.Korean);
        Localization.Of(scene).Refresh(scene);
        Assert.Equal("Sprites/Logo_ko", image.Sprite);
    }

    /// <summary>
    /// Sets the language before loading, since the load picks its table by it. The load is forced
    /// because an unforced one would keep a table already loaded. Components are not updated here;
    /// that takes a Refresh.
    /// </summary>
    private static void UseLanguage(Scene scene, Language language)
    {
        var localization = Localization.Of(scene);
        localization.Language = language;
        localization.Load(true, GameAssets.Loader, new MemoryLog());
    }
}
