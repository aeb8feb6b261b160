using Updraft.Game.Popups.Settings;
using System.Numerics;
using System.Text;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Popups;
using Updraft.Game.Records;
using Updraft.Game.Tests.Support;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups.Result;
using Updraft.Game.Popups.Select;
using Updraft.Game.Popups.Warning;

namespace Updraft.Game.Tests.Layout;

/// <summary>
/// Every screen of the real scene (menu, play panel and each popup) laid out in windows from a
/// thumbnail to portrait and ultra-wide, in every language: everything visible lies inside the
/// window above the banner, no two buttons overlap, no text is wider (or, wrapped, taller) than its box, and no wrapped line
/// holds a single character.
/// </summary>
public class WindowShapeLayoutTests
{
    public static TheoryData<int, int, string> Shapes()
    {
        var data = new TheoryData<int, int, string>();
        // Portrait ones too, from a small phone to a large one, and either side of the aspect where
        // the portrait arrangement takes over.
        (int W, int H)[] windows = [(320, 180), (800, 600), (1280, 720), (1920, 1080), (2560, 1080), (720, 1280), (1080, 1920), (600, 1000),
            (790, 1000), (810, 1000)];
        string[] languages = ["ko-KR", "en-US", "ja-JP", "zh-Hans", "zh-Hant"];
        foreach (var (w, h) in windows)
        {
            foreach (var language in languages) data.Add(w, h, language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_fits_the_window_in_every_language(int width, int height, string language)
    {
        var problems = new List<string>();
        Tour(width, height, language, (h, screen, root) => Check(h, screen, root, problems));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Opens every screen and popup in turn in a window of <paramref name="width"/> by <paramref name="height"/>
    /// and hands each to <paramref name="look"/> with its name and root once it has settled.
    /// </summary>
    internal static void Tour(int width, int height, string language, Action<GameHarness, string, SceneObject> look)
    {
        // A new player starts on the how-to-play popup.
        using (var h = new GameHarness(systemLanguage: language))
        {
            Resize(h, width, height);
            h.Step(30);
            var tutorial = Assert.IsType<SceneObject>(h.Game.Popups.Current);
            look(h, "tutorial popup", tutorial);
        }

        using (var h = new GameHarness(GameHarness.TutorialSeen, systemLanguage: language))
        {
            Resize(h, width, height);
            h.Step(30);
            look(h, "menu", h.Game.Menu.Panel.Owner);

            h.Back(true);
            h.Step();
            h.Back(false);
            h.Step(30);
            look(h, "quit question", h.Game.Popups.Current!);
            h.Game.Popups.CloseCurrent();
            h.Step(2);

            h.Game.Popups.Open<WarningPopup>("WarningPopup", null, true);
            h.Step(30);
            look(h, "warning popup", h.Game.Popups.Current!);
            h.Game.Popups.CloseCurrent();
            h.Step(2);

            // The select popups with a locked entry chosen (its unlock condition in place of Select), and settings.
            foreach (var (name, open) in new (string, Action)[] { ("character popup", h.Game.OnCharacterSelectPopup), ("stage popup", h.Game.OnStageSelectPopup) })
            {
                open();
                h.Step(30);
                look(h, name, h.Game.Popups.Current!);
                var select = h.Game.Popups.Current!.GetComponent<SelectPopup>()!;
                select.Entries[^1].Item!.Select();
                h.Step(2);
                look(h, name + " (locked entry)", h.Game.Popups.Current!);
                h.Game.Popups.CloseCurrent();
                h.Step(2);
            }
            h.Game.OnSettingsPopup();
            h.Step(30);
            look(h, "settings popup", h.Game.Popups.Current!);
            var settings = h.Game.Popups.Current!.GetComponent<SettingsPopup>()!;
            for (var page = 1; page < settings.Pages.Count; page++)
            {
                settings.ShowPage(page);
                h.Step(2);
                look(h, $"settings popup ({settings.Pages[page].Name})", h.Game.Popups.Current!);
            }
            h.Game.Popups.CloseCurrent();
            h.Step(2);

            // The records popup on each stage.
            h.Find("RecordsButton").GetComponent<Button>()!.OnClick.Invoke();
            h.Step(30);
            var records = h.Game.Popups.Current!.GetComponent<RecordsPopup>()!;
            for (var stage = 0; stage < h.Game.Data.Stages.Count; stage++)
            {
                look(h, $"records popup (stage {stage})", h.Game.Popups.Current!);
                records.StepStage(1);
                h.Step(2);
            }
            h.Game.Popups.CloseCurrent();
            h.Step(2);

            h.HoldUntil(RunState.Fly);
            h.Wait(0.5f);
            look(h, "play panel", h.Game.Hud.Panel.Owner);
            h.Game.PauseRun();
            h.Step(2);
            look(h, "pause overlay", h.Game.Popups.Current!);
            h.Game.ResumeRun();
            h.Game.Popups.CloseCurrent();
            h.Release();
            h.StepUntil(() => h.Game.Popups.Current?.GetComponent<ResultPopup>() is not null, 60f);
            h.Wait(3f);
            look(h, "result popup", h.Game.Popups.Current!);
        }
    }


    internal static void Resize(GameHarness h, int width, int height) => h.Device.ScreenSize = new Vector2(width, height);

    internal static void Check(GameHarness h, string screen, SceneObject root, List<string> problems)
    {
        var window = h.Device.ScreenSize;
        var ui = h.Scene.Ui;
        ui.Rebuild(window);
        var bottom = window.Y - ui.ReservedBottomPixels;
        var buttons = new List<(UiControl Control, UiRect Rect)>();
        foreach (var e in ui.Elements)
        {
            if (!IsUnder(e.Component.Owner, root) || e.Alpha <= 0.01f || InBurst(e.Component.Owner)) continue;
            var r = e.ScreenRect;
            var name = $"{screen} {window.X}x{window.Y}: {Path(e.Component.Owner, root)}";
            const float Slack = 0.5f;
            if (!IsVisible(e)) continue;
            if (r.X < -Slack || r.Y < -Slack || r.XMax > window.X + Slack || r.YMax > bottom + Slack)
            {
                problems.Add($"{name} lies outside the window above the banner: {r}");
            }
            if (e.Component is UiControl control) buttons.Add((control, r));
            if (e.Component is Label { Text.Length: > 0 } label) CheckText(label, r, e.Scale, name, problems);
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var (a, b) = (buttons[i].Rect, buttons[j].Rect);
                if (a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f)
                {
                    problems.Add($"{screen} {window.X}x{window.Y}: buttons {buttons[i].Control.Owner.Name} and {buttons[j].Control.Owner.Name} overlap");
                }
            }
        }
    }

    private static void CheckText(Label label, UiRect rect, float scale, string name, List<string> problems)
    {
        var boxWidth = rect.Width / scale;
        var boxHeight = rect.Height / scale;
        var (lines, size) = TextMeasure.Lines(label, boxWidth, boxHeight);
        var widest = lines.Max(l => l.Width);
        // Glyph advances are rounded to whole pixels when the renderer rasterises them: allow a little.
        if (widest > boxWidth + 2f) problems.Add($"{name}: \"{label.Text}\" is {widest:F0} wide in a box of {boxWidth:F0}");
        var height = size * (1f + (lines.Count - 1) * label.LineSpacing);
        if (height > boxHeight + 2f)
        {
            problems.Add($"{name}: \"{label.Text}\" takes {lines.Count} lines, {height:F0} high in a box of {boxHeight:F0}");
        }
        // A wrapped line holding a single letter reads as a stray (a lone "り。" under a sentence).
        var paragraphs = label.Text.Split('\n');
        foreach (var (text, _) in lines)
        {
            if (text.EnumerateRunes().Count(Rune.IsLetterOrDigit) == 1 && !paragraphs.Contains(text))
            {
                problems.Add($"{name}: \"{label.Text}\" leaves \"{text}\" alone on a line");
            }
        }
    }

    /// <summary>Transparent layers and empty labels show nothing; everything else must be in view.</summary>
    private static bool IsVisible(UiElement e) => e.Component switch
    {
        Label label => label.Text.Length > 0,
        Graphic graphic => graphic.Color.A > 0.01f,
        _ => true,
    };

    /// <summary>Celebration particles fly out of their popup by design.</summary>
    private static bool InBurst(SceneObject obj)
    {
        // Starts at the object itself, so the burst's own object is skipped as well as everything
        // below it.
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CelebrationBurst>() is not null) return true;
        }
        return false;
    }

    /// <summary>
    /// The root counts as under itself; the walk ends with false once it passes the topmost parent.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root) return true;
        }
        return false;
    }

    /// <summary>
    /// Builds a name such as Root/Row/Button for the fault message, stopping at root or at an
    /// object without a parent.
    /// </summary>
    private static string Path(SceneObject obj, SceneObject root) =>
        obj == root || obj.Parent is null ? obj.Name : Path(obj.Parent, root) + "/" + obj.Name;
}
