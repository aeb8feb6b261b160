using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Popups.Result;

namespace Updraft.Game.Tests.Layout;

/// <summary>
/// In a phone-sized portrait window every text of every screen and popup is drawn at least 16 pixels
/// high: the size it is drawn at after fitting its box, times the canvas scale, in every language.
/// </summary>
public class PortraitTextSizeTests
{
    private const float SmallestPixels = 16f;

    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    [InlineData("ko-KR")]
    [InlineData("zh-Hans")]
    [InlineData("zh-Hant")]
    public void Text_reads_at_phone_size_on_every_screen(string language)
    {
        var smallest = new List<string>();
        WindowShapeLayoutTests.Tour(720, 1280, language, (h, screen, root) =>
        {
            var ui = h.Scene.Ui;
            ui.Rebuild(h.Device.ScreenSize);
            var (size, name) = (float.MaxValue, "");
            foreach (var e in ui.Elements)
            {
                if (e.Component is not Label { Text.Length: > 0 } label || e.Alpha <= 0.01f || !IsUnder(label.Owner, root)) continue;
                var (_, fitted) = TextMeasure.Lines(label, e.ScreenRect.Width / e.Scale, e.ScreenRect.Height / e.Scale);
                var pixels = fitted * e.Scale;
                if (pixels < size) (size, name) = (pixels, $"{label.Owner.Name} \"{label.Text}\"");
            }
            if (size < SmallestPixels) smallest.Add($"{screen}: {name} is drawn {size:F1} px high");
        });
        Assert.True(smallest.Count == 0, string.Join("\n", smallest));
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root) return true;
            // Celebration particles are confetti, not text to read.
            if (o.GetComponent<CelebrationBurst>() is not null) return false;
        }
        return false;
    }
}
