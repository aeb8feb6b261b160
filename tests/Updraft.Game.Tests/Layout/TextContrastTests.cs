/*
 * Opens four popups one after another in a single game and measures the contrast of their text.
 * For each, Check rebuilds the UI, maps every drawn component to its rectangle, and asks Backdrop
 * for the colour behind each label. Contrast then turns the two colours into a ratio through
 * Luminance and Linear. Failures from all the popups gather in one list that is asserted at the
 * end, so one run reports them together.
 */
using Updraft.Game.Popups.Warning;
using Updraft.Game.Popups.Select;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Layout;

/// <summary>
/// Text drawn on a popup's panels reads against them: at least 4.5:1 for body text and 3:1 for large
/// text (WCAG's contrast ratio of relative luminances). Outlined labels carry their own contrast.
/// </summary>
public class TextContrastTests
{
    /// <summary>
    /// Compared with the label's own FontSize, not with the size it ends up drawn at after fitting.
    /// </summary>
    private const float LargeText = 30f;

    [Fact]
    public void Popup_text_stands_out_from_its_panel()
    {
        var problems = new List<string>();
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step(30);
        foreach (var (name, open) in new (string, Action)[]
        {
            ("character popup", h.Game.OnCharacterSelectPopup),
            ("stage popup", h.Game.OnStageSelectPopup),
            ("settings popup", h.Game.OnSettingsPopup),
            ("warning popup", () => h.Game.Popups.Open<WarningPopup>("WarningPopup", null, true)),
        })
        {
            open();
            h.Step(30);
            var root = h.Game.Popups.Current!;
            if (root.GetComponent<SelectPopup>() is { } select)
            {
                // The locked entry shows its unlock condition.
                select.Entries[^1].Item!.Select();
                h.Step(2);
            }
            Check(h, name, root, problems);
            h.Game.Popups.CloseCurrent();
            h.Step(2);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(GameHarness h, string screen, SceneObject root, List<string> problems)
    {
        h.Scene.Ui.Rebuild(h.Device.ScreenSize);
        var rects = new Dictionary<Component, UiRect>();
        foreach (var e in h.Scene.Ui.Elements) rects[e.Component] = e.ScreenRect;
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: false);
        foreach (var label in labels)
        {
            // A label without a rectangle was not among the drawn elements, so it has no place to
            // look behind.
            if (label.Text.Length == 0 || label.OutlineColor.A > 0f || !rects.TryGetValue(label, out var rect)) continue;
            // With no plain opaque panel behind it, a label is passed over rather than reported.
            if (Backdrop(label.Owner, rect, rects) is not { } panel) continue;
            var ratio = Contrast(label.Color * label.Tint, panel);
            // Mid grey (0.5) on white comes to about 3.98:1, enough at size 30 but a failure at
            // 29.
            var needed = label.FontSize >= LargeText ? 3f : 4.5f;
            if (ratio < needed) problems.Add($"{screen}: {label.Owner.Name} \"{label.Text}\" is {ratio:F2}:1 on its panel (needs {needed}:1)");
        }
    }

    /// <summary>
    /// The colour of the opaque panel drawn right behind a label: a sibling drawn before it (or before
    /// one of its parents) that covers its middle, else its nearest opaque parent.
    /// </summary>
    private static Color? Backdrop(SceneObject label, UiRect rect, Dictionary<Component, UiRect> rects)
    {
        var middle = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Climbs one level per turn, with child as the branch the label sits in, and stops at the
        // first panel found or past the root.
        for (Transform child = label.Transform, parent = child.Parent!; parent is not null; child = parent, parent = parent.Parent!)
        {
            // Runs backwards from the sibling just before this branch, because later siblings are
            // drawn over earlier ones and the nearest cover is the one seen.
            for (var i = IndexOf(parent, child) - 1; i >= 0; i--)
            {
                if (Opaque(parent.GetChild(i).Owner) is { } image && rects.TryGetValue(image, out var r)
                    && middle.X >= r.X && middle.X <= r.XMax && middle.Y >= r.Y && middle.Y <= r.YMax) return image.Color * image.Tint;
            }
            if (Opaque(parent.Owner) is { } own) return own.Color * own.Tint;
        }
        return null;
    }

    /// <summary>
    /// Only an image without a sprite counts, since its colour alone then tells what lies behind
    /// the text.
    /// </summary>
    private static Image? Opaque(SceneObject obj) =>
        obj.ActiveInHierarchy && obj.GetComponent<Image>() is { Sprite: null } image && image.Color.A >= 0.9f ? image : null;

    private static int IndexOf(Transform parent, Transform child)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == child) return i;
        }
        return -1;
    }

    /// <summary>
    /// The lighter colour goes on top, so argument order does not matter and the ratio is never
    /// below 1; black on white gives 1.05 / 0.05 = 21.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// The weights add up to 1, so white has luminance 1 and black 0.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve, as luminance is a sum of linear light: 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
