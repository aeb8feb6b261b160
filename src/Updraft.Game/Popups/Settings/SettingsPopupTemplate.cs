/*
 * Builds the scene objects of the settings popup and hands them to a SettingsPopup component,
 * which is added to the root last. Build asks PopupFrame for the frame and its panel, then adds
 * the tabs, four pages laid over one rectangle, and the close button. Small helpers make the
 * repeated pieces: Page a vertical stack, SwitchRowOf and SliderRowOf its rows, Choices and
 * LanguageGrid the rows of alternatives, LinkButton the two links. Sizes come in landscape and
 * portrait pairs, the second applied through InPortrait. No state is kept between calls; the code
 * only lays out and wires references.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Settings;

/// <summary>
/// "SettingsPopup": a row of page tabs over four pages (Sound, Display, Language, About) and the close
/// button that stores them. Each page is a column of rows as wide as the tabs. In a portrait window the
/// rows are taller and further apart, and the credits larger, in a taller panel.
/// </summary>
internal static class SettingsPopupTemplate
{
    public const string Name = "SettingsPopup";

    /// <summary>
    /// Shared by the rows, the tabs and the pages. In the 720-wide panel it leaves 24 on either
    /// side; the tab and language button sizes are worked out from it, so change them together.
    /// </summary>
    private const float Width = 672f;
    private const float RowGap = 8f;
    private const float SwitchRow = 60f;
    private const float SliderRow = 66f;
    /// <summary>
    /// The Display page fills this exactly in landscape: four rows of 60, a note of 32 and four
    /// gaps of 8 make 240 + 32 + 32 = 304. Another row or a larger gap there needs a taller page.
    /// </summary>
    private const float PageHeight = 304f;
    private const float PortraitRowGap = 12f;
    private const float PortraitSwitchRow = 76f;
    private const float PortraitSliderRow = 80f;
    private const float PortraitPageHeight = 400f;
    /// <summary>
    /// As wide as the landscape panel but 80 taller, so Width serves both layouts and only heights
    /// and gaps need portrait values.
    /// </summary>
    private static readonly Vector2 PortraitSize = new(720f, 650f);
    /// <summary>
    /// Four tabs and the three gaps of 8 that Choices puts between them fill Width: 4 * 162 + 3 * 8
    /// = 672. A fifth tab would need narrower buttons.
    /// </summary>
    private static readonly Vector2 TabSize = new(162f, 60f);
    private static readonly Vector2 LinkSize = new(300f, 70f);
    private static readonly Color ChoiceColor = new(0.62f, 0.66f, 0.76f);

    /// <summary>The credits: the libraries, fonts and tools the game is made with and their licences (THIRD-PARTY-NOTICES.txt in full).</summary>
    public const string Credits =
        "Libraries: .NET runtime (MIT), System.CommandLine (MIT), raylib and Raylib-cs (zlib)\n" +
        "Fonts: Noto Sans CJK and Lato (SIL Open Font License 1.1)\n" +
        "Tools: fontTools (MIT), vorbis-tools (GPL, music encoding only)\n" +
        "Updraft is MIT licensed; every licence text is in THIRD-PARTY-NOTICES.txt.";

    /// <summary>
    /// Creates the whole popup under the given parent and returns its root. Most captions are made
    /// with empty text and then bound to a string id by Localized, so the wording comes from the
    /// string table and not from here.
    /// </summary>
    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, Name, new Vector2(720f, 570f), Sky, fonts, StringIds.Settings, portraitSize: PortraitSize);
        var panel = frame.Panel;

        // The order of these ids is the order of the tabs, and the Pages array below lists the
        // pages the same way; a page added or moved must change in both.
        var tabs = Choices(scene, panel, "Tabs", new Vector2(0f, -54f), new Vector2(Width, TabSize.Y), TabSize,
            [StringIds.SettingsTabSound, StringIds.SettingsTabDisplay, StringIds.SettingsTabLanguage, StringIds.SettingsTabAbout], fonts, 24f);

        // Rows are stacked in the order they are created, so moving one of these calls moves its
        // row on the page.
        var sound = Page(scene, panel, "SoundPage");
        var soundToggle = SwitchRowOf(scene, sound, "SoundRow", StringIds.SettingsSound, fonts);
        var (music, musicPercent) = SliderRowOf(scene, sound, "MusicRow", StringIds.SettingsMusic, fonts);
        var (effects, effectsPercent) = SliderRowOf(scene, sound, "EffectsRow", StringIds.SettingsEffects, fonts);
        var tapToHold = SwitchRowOf(scene, sound, "TapToHoldRow", StringIds.SettingsTapToHold, fonts);

        var display = Page(scene, panel, "DisplayPage");
        var fullscreen = SwitchRowOf(scene, display, "FullscreenRow", StringIds.SettingsFullscreen, fonts);
        var vsync = SwitchRowOf(scene, display, "VSyncRow", StringIds.SettingsVSync, fonts);
        var ghost = SwitchRowOf(scene, display, "GhostRow", StringIds.SettingsGhost, fonts);
        // Built by hand and not by SwitchRowOf because its control is a set of three buttons; it
        // keeps the switch rows' heights so the column looks even.
        var qualityRow = PopupFrame.WellAt(scene, display, "QualityRow", Vector2.Zero, new Vector2(Width, SwitchRow))
            .InPortrait(TopCenter, Vector2.Zero, new Vector2(Width, PortraitSwitchRow));
        Text(scene, qualityRow.Transform, "Label", LeftMiddle, new Vector2(24f, 0f), new Vector2(220f, 60f), "", 28f, Ink, TextAlignment.MiddleLeft)
            .Localized(fonts, StringIds.SettingsQuality);
        // The width is three buttons of 128 and two gaps of 8: 384 + 16 = 400. The anchor on the
        // right edge with an inset of 14 lines it up with the switches above.
        var quality = Choices(scene, qualityRow.Transform, "Quality", new Vector2(-14f, 0f), new Vector2(3f * 128f + 16f, 56f), new Vector2(128f, 56f),
            [StringIds.SettingsQualityLow, StringIds.SettingsQualityMedium, StringIds.SettingsQualityHigh], fonts, 22f, new Vector2(1f, 0.5f));
        // In portrait the box grows from 32 to 56 high, which gives the wrapped text room for a
        // second line at size 20.
        var note = Text(scene, display, "SmoothingNote", TopCenter, Vector2.Zero, new Vector2(Width - 24f, 32f), "", 20f, PopupFrame.Muted)
            .InPortrait(TopCenter, Vector2.Zero, new Vector2(Width - 24f, 56f))
            .Localized(fonts, StringIds.SettingsSmoothingNote);
        note.Wrap = true;

        var language = Page(scene, panel, "LanguagePage");
        var languages = LanguageGrid(scene, language, fonts);

        var about = Page(scene, panel, "AboutPage");
        var versionRow = PopupFrame.WellAt(scene, about, "VersionRow", Vector2.Zero, new Vector2(Width, 56f))
            .InPortrait(TopCenter, Vector2.Zero, new Vector2(Width, PortraitSwitchRow));
        Text(scene, versionRow.Transform, "Label", LeftMiddle, new Vector2(24f, 0f), new Vector2(300f, 50f), "", 26f, Ink, TextAlignment.MiddleLeft)
            .Localized(fonts, StringIds.SettingsVersion);
        // Left empty here; the label is passed on as VersionNumber for the popup to fill in.
        var version = Text(scene, versionRow.Transform, "Number", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(300f, 50f), "", 26f, Ink, TextAlignment.MiddleRight);
        // The first portrait call changes the box, the second only the font size, from 17 to 20.
        // The text is a constant and not a table entry, so it reads the same in every language.
        var credits = Text(scene, about, "Credits", TopCenter, Vector2.Zero, new Vector2(Width - 16f, 148f), Credits, 17f, Ink, TextAlignment.MiddleLeft)
            .InPortrait(TopCenter, Vector2.Zero, new Vector2(Width - 16f, 196f))
            .InPortrait(20f);
        credits.Wrap = true;
        // Wide enough for both buttons and the gap of 16 between them: 2 * 300 + 16 = 616.
        var links = Stack(scene, about, "Links", TopCenter, Vector2.Zero, new Vector2(2f * LinkSize.X + 16f, LinkSize.Y),
            LayoutDirection.Horizontal, 16f, Center).Transform;
        var policy = LinkButton(scene, links, "PolicyButton", StringIds.SettingsPrivacy, fonts);
        var support = LinkButton(scene, links, "SupportButton", StringIds.SettingsSupport, fonts);

        var (close, face) = ChunkyButton(scene, panel, "CloseButton", BottomCenter, new Vector2(0f, 22f), new Vector2(240f, 76f), Accent, 24f);
        FillText(scene, face, "Caption", "", 32f, Color.White).Localized(fonts, StringIds.Close).OutlineColor = Accent.Scale(0.5f);

        // Focus starts on the close button, so a player with keys or a pad can leave at once.
        frame.Focus.DefaultFocus = close;
        // The initializer runs before AddComponent is called, so the popup already holds its
        // controls when it joins the scene.
        frame.Root.AddComponent(new SettingsPopup
        {
            SoundToggle = soundToggle,
            TapToHoldToggle = tapToHold,
            GhostToggle = ghost,
            MusicSlider = music,
            EffectsSlider = effects,
            MusicPercent = musicPercent,
            EffectsPercent = effectsPercent,
            FullscreenToggle = fullscreen,
            VSyncToggle = vsync,
            QualityChoices = quality,
            LanguageChoices = languages,
            Tabs = tabs,
            Pages = [sound.Owner, display.Owner, language.Owner, about.Owner],
            VersionNumber = version,
            CloseButton = close,
            PolicyButton = policy,
            SupportButton = support,
        });
        // Callers get the root object, which carries the SettingsPopup component, and not the
        // component itself.
        return frame.Root;
    }

    /// <summary>
    /// Every page gets the same place, 124 below the panel's top, which is 10 below the tabs (54 +
    /// 60 = 114). The pages therefore overlap, and only one can be shown at a time.
    /// </summary>
    private static Transform Page(Scene scene, Transform panel, string name) =>
        Stack(scene, panel, name, TopCenter, new Vector2(0f, -124f), new Vector2(Width, PageHeight), LayoutDirection.Vertical, RowGap, TopCenter)
            .InPortrait(LayoutDirection.Vertical, PortraitRowGap)
            .InPortrait(TopCenter, new Vector2(0f, -124f), new Vector2(Width, PortraitPageHeight))
            .Transform;

    /// <summary>
    /// Makes one labelled row and returns only its toggle, which is what the popup needs. The
    /// position is zero because the page's stack places the row. The label ends at 24 + 472 = 496,
    /// which keeps the last 176 of the row free for the switch.
    /// </summary>
    private static Toggle SwitchRowOf(Scene scene, Transform page, string name, string labelId, LocalizeFontDictionary fonts)
    {
        var well = PopupFrame.WellAt(scene, page, name, Vector2.Zero, new Vector2(Width, SwitchRow))
            .InPortrait(TopCenter, Vector2.Zero, new Vector2(Width, PortraitSwitchRow));
        Text(scene, well.Transform, "Label", LeftMiddle, new Vector2(24f, 0f), new Vector2(Width - 200f, 62f), "", 28f, Ink, TextAlignment.MiddleLeft)
            .Localized(fonts, labelId);
        return Switch(scene, well.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), fonts);
    }

    /// <summary>The volume's name, a track with a fill and a knob that the finger drags, and the percent.</summary>
    private static (Slider Slider, Label Percent) SliderRowOf(Scene scene, Transform page, string name, string labelId, LocalizeFontDictionary fonts)
    {
        var well = PopupFrame.WellAt(scene, page, name, Vector2.Zero, new Vector2(Width, SliderRow))
            .InPortrait(TopCenter, Vector2.Zero, new Vector2(Width, PortraitSliderRow));
        Text(scene, well.Transform, "Label", LeftMiddle, new Vector2(24f, 0f), new Vector2(190f, 58f), "", 28f, Ink, TextAlignment.MiddleLeft)
            .Localized(fonts, labelId);
        // The slider's own rectangle is the track's length, taller than the track so a finger finds it.
        // On the right like the switches, so Up and Down walk the page's controls as one column.
        var area = Panel(scene, well.Transform, "Slider", new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(290f, 56f), Color.Clear, 0f, blocks: true);
        var slider = area.Owner.AddComponent<Slider>();
        slider.TargetGraphic = area;
        var track = Panel(scene, area.Transform, "Track", LeftMiddle, Vector2.Zero, new Vector2(290f, 14f), new Color(0.72f, 0.74f, 0.8f), 7f);
        // Anchored to both ends of the area, the track takes its width from there. The size delta
        // must then be 0 across, since it is added to the anchored width: leaving 290 would make
        // the track 580 wide.
        track.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        track.RectTransform.SizeDelta = new Vector2(0f, 14f);
        var fill = Panel(scene, track.Transform, "Fill", LeftMiddle, Vector2.Zero, new Vector2(0f, 14f), Leaf, 7f).RectTransform;
        // Stretched over the track with no size of its own, so its extent comes from the anchors
        // alone, growing from the left edge.
        fill.AnchorMin = new Vector2(0f, 0f);
        fill.AnchorMax = new Vector2(1f, 1f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        var knob = Panel(scene, area.Transform, "Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f), Color.White, 20f).RectTransform;
        // The pivot is the middle, so the knob's centre marks the value and half of it hangs over
        // the track at either end.
        knob.Pivot = new Vector2(0.5f, 0.5f);
        Panel(scene, knob.Transform, "Dot", Center, Vector2.Zero, new Vector2(18f), Leaf, 9f);
        slider.Fill = fill;
        slider.Handle = knob;
        var percent = Text(scene, well.Transform, "Percent", LeftMiddle, new Vector2(220f, 0f), new Vector2(96f, 50f), "", 24f, Ink, TextAlignment.MiddleRight);
        return (slider, percent);
    }

    /// <summary>A row of buttons of which one is chosen, each with a table text.</summary>
    private static ChoiceRow Choices(Scene scene, Transform parent, string name, Vector2 position, Vector2 size, Vector2 buttonSize,
        string[] captionIds, LocalizeFontDictionary fonts, float fontSize, Vector2? anchor = null)
    {
        var at = anchor ?? TopCenter;
        // The gap of 8 is fixed here, and callers count it into the size they pass.
        var row = Stack(scene, parent, name, at, position, size, LayoutDirection.Horizontal, 8f, Center).Transform;
        var buttons = new Button[captionIds.Length];
        var faces = new Image[captionIds.Length];
        for (var i = 0; i < captionIds.Length; i++)
        {
            // Each button is named after its caption's string id, so the ids within one row should
            // differ.
            var (button, face) = ChunkyButton(scene, row, captionIds[i], Center, Vector2.Zero, buttonSize, Sky, 18f);
            FillText(scene, face, "Caption", "", fontSize, Color.White).Localized(fonts, captionIds[i]).OutlineColor = Sky.Scale(0.5f);
            buttons[i] = button;
            faces[i] = face.Owner.RequireComponent<Image>();
        }
        // Both arrays follow captionIds, so an index means the same choice in the buttons, the
        // faces and the caller's list.
        return new ChoiceRow(buttons, faces, ChoiceColor, Sky);
    }

    /// <summary>
    /// "System", then each language written in its own script and font, so a player finds theirs
    /// whatever the interface shows now.
    /// </summary>
    private static ChoiceRow LanguageGrid(Scene scene, Transform page, LocalizeFontDictionary fonts)
    {
        // Two buttons and the gap of 16 fill a row: 2 * 328 + 16 = 672, the page width.
        var size = new Vector2(328f, 84f);
        var buttons = new Button[LanguageCodes.All.Length];
        var faces = new Image[LanguageCodes.All.Length];
        Transform? row = null;
        for (var i = 0; i < LanguageCodes.All.Length; i++)
        {
            // Every even index starts a new row, so entries 0 and 1 go to LanguageRow0 and 2 and 3
            // to LanguageRow1. Index 0 always creates one, which is why row cannot be null below.
            // With an odd count the last button stands alone, centred.
            if (i % 2 == 0) row = Stack(scene, page, "LanguageRow" + (i / 2), TopCenter, Vector2.Zero, new Vector2(Width, size.Y), LayoutDirection.Horizontal, 16f, Center).Transform;
            var choice = LanguageCodes.All[i];
            var (button, face) = ChunkyButton(scene, row!, "Language_" + LanguageCodes.Of(choice), Center, Vector2.Zero, size, Sky, 20f);
            var caption = FillText(scene, face, "Caption", "", 28f, Color.White);
            caption.OutlineColor = Sky.Scale(0.5f);
            // A null entry stands for the system's language and gets a table text. A real language
            // gets its native name as fixed text, with the font chosen for that language and not
            // for the current one.
            if (choice is { } language)
            {
                caption.Text = LanguageCodes.NativeName(language);
                fonts.ApplyTo(caption, language);
            }
            else caption.Localized(fonts, StringIds.SettingsLanguageSystem);
            buttons[i] = button;
            faces[i] = face.Owner.RequireComponent<Image>();
        }
        return new ChoiceRow(buttons, faces, ChoiceColor, Sky);
    }

    /// <summary>
    /// Makes one link button and returns it without a click action; the popup receives it as
    /// PolicyButton or SupportButton.
    /// </summary>
    private static Button LinkButton(Scene scene, Transform links, string name, string captionId, LocalizeFontDictionary fonts)
    {
        var (button, face) = ChunkyButton(scene, links, name, Center, Vector2.Zero, LinkSize, Sky, 22f);
        var caption = FillText(scene, face, "Caption", "", 26f, Color.White).Localized(fonts, captionId);
        caption.OutlineColor = Sky.Scale(0.5f);
        return button;
    }
}
