/*
 * Lays out a menu-like canvas, draws it in a real window and compares chosen pixels with positions
 * worked out by hand. The scene is built and ticked first, as that needs no window; then a few
 * frames warm the renderer up, a screenshot is taken, and further frames are measured for
 * allocations. Only after that is the screenshot examined, through AssertColour for flat areas and
 * CountBright for text. The last step adds a label with a missing font and expects drawing to
 * fail.
 */
using System.Numerics;
using Raylib_cs;
using Updraft.Desktop.Rendering;
using Updraft.Desktop.UI;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using EngineColor = Updraft.Engine.Rendering.Color;
using Image = Updraft.Engine.UI.Image;
using Transform = Updraft.Engine.Scenes.Transform;

namespace Updraft.Desktop.Tests.UI;

[Collection(WindowCollection.Name)]
public class UiRendererTests
{
    /// <summary>
    /// The headless device and the window share this size, and the sample points below are plain
    /// window pixels, so changing it means working all of them out again.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Draws a menu-like canvas (panel, button with caption, label, half-full gauge, text in a missing
    /// font and a non-Latin-1 text), checks the captured frame, then that further frames allocate
    /// nothing. Set UPDRAFT_UI_SHOT to a file path to keep the PNG.
    /// </summary>
    [Fact]
    public void Canvas_draws_panels_buttons_text_and_bars_where_the_layout_puts_them()
    {
        Needs.Display();
        var log = new MemoryLog();
        var scene = new Scene(new SceneServices(log, new HeadlessDevice(new Vector2(Width, Height)), AssetLoader.Default(), new SilentAudioBackend()));
        var canvas = scene.CreateCanvas();
        // The anchor also serves as the rectangle's own pivot, and y points up. The button,
        // anchored at the panel's bottom with an offset of 50, therefore has its lower edge at 600
        // - 50 = 550 and its top at 454.
        var panel = Add<Image>(scene, canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 480));
        panel.Color = EngineColor.FromHex("#1E2A44");
        panel.CornerRadius = 32;

        var title = Add<Label>(scene, panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(560, 70));
        title.Text = "Best 12,345 m";
        title.FontSize = 56;
        title.Color = EngineColor.White;
        title.ShadowColor = new EngineColor(0, 0, 0, 0.6f);

        var gaugeBack = Add<Image>(scene, panel.Transform, "GaugeBack", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(500, 36));
        gaugeBack.Color = EngineColor.FromHex("#0B1220");
        gaugeBack.CornerRadius = 18;
        var gauge = Add<Image>(scene, gaugeBack.Transform, "Gauge", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100, 36));
        gauge.Color = EngineColor.FromHex("#FFB020");
        gauge.CornerRadius = 18;
        // Anchored to the left end of its track, the fill grows rightwards: half of 500 is 250, so
        // it covers 390 to 640, and the samples at 560 and 660 fall on either side of its end.
        gauge.RectTransform.Width = gaugeBack.RectTransform.Width * 0.5f;

        var buttonImage = Add<Image>(scene, panel.Transform, "Button", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(320, 96));
        buttonImage.Color = EngineColor.FromHex("#2ECC71");
        buttonImage.CornerRadius = 24;
        var button = buttonImage.Owner.AddComponent<Button>();
        var caption = Add<Label>(scene, button.Transform, "Caption", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        caption.RectTransform.Fill();
        caption.Text = "PLAY";
        caption.FontSize = 44;
        caption.OutlineColor = EngineColor.FromHex("#145A32");

        var greek = Add<Label>(scene, panel.Transform, "Greek", new Vector2(1f, 0.5f), new Vector2(-40, -40), new Vector2(260, 40));
        greek.Text = "ΩΣΔ λ";
        greek.Alignment = TextAlignment.MiddleRight;

        var wrapped = Add<Label>(scene, canvas.Transform, "Wrapped", new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(260, 140));
        wrapped.Text = "Do you really want to quit the game?";
        wrapped.Wrap = true;
        wrapped.Alignment = TextAlignment.UpperLeft;

        // Runs the scene once so that the layout is in place before the first draw.
        scene.RunTick(1f / 60f);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "UI renderer check");
        try
        {
            // Declared inside the try so that both renderers are disposed, the UI renderer first,
            // before the finally block closes the window whose graphics context they use.
            using var models = new SceneRenderer();
            using var renderer = new UiRenderer(models);
            // The first frames may load fonts and build caches; they also keep that cost out of
            // the allocation count below.
            for (var frame = 0; frame < 3; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(135, 206, 235, 255));
                renderer.Draw(scene, Width, Height);
                Raylib.EndDrawing();
            }
            // This copy must be taken before the next loop, which overwrites the Greek label with
            // numbers; the letters checked later survive only here.
            var shot = Raylib.LoadImageFromScreen();

            // Steady drawing, also with a number label changing every frame, allocates nothing.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 30; frame++)
            {
                // The values run from 0 to 29,029, so the text differs in every frame and cannot
                // be served from an unchanged string.
                greek.SetNumber(frame * 1001L, "#,###", " m", System.Globalization.CultureInfo.CurrentCulture);
                Raylib.BeginDrawing();
                renderer.Draw(scene, Width, Height);
                Raylib.EndDrawing();
            }
            // The counter covers the current thread only, and it is read before Assert.Equal runs,
            // so the assertion's own allocations are not included.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            try
            {
                var keep = Environment.GetEnvironmentVariable("UPDRAFT_UI_SHOT");
                // Saved ahead of the pixel checks, so a failing run still leaves its picture
                // behind.
                if (!string.IsNullOrEmpty(keep)) Raylib.ExportImage(shot, keep);

                // Layout in window pixels: panel 320..960 × 120..600; gauge 390..890 × 302..338, half filled.
                AssertColour(shot, 135, 206, 235, 40, Height - 20, "sky outside the panel");
                AssertColour(shot, 0x1E, 0x2A, 0x44, 340, 300, "panel body");
                // The point is 2 pixels inside the panel's rectangle but about 42 from the
                // corner's centre at (352, 152), beyond the radius of 32, so the sky must show
                // through.
                AssertColour(shot, 135, 206, 235, 322, 122, "panel's rounded corner");
                AssertColour(shot, 0xFF, 0xB0, 0x20, 560, 320, "filled part of the gauge");
                AssertColour(shot, 0x0B, 0x12, 0x20, 660, 320, "empty part of the gauge, just past the half");
                AssertColour(shot, 0x2E, 0xCC, 0x71, 500, 460, "button");
                Assert.True(CountBright(shot, 360, 160, 560, 70) > 500, "title text is drawn");
                Assert.True(CountBright(shot, 480, 454, 320, 96) > 300, "button caption is drawn");
                Assert.True(CountBright(shot, 660, 380, 260, 40) > 100, "Greek letters are loaded and drawn");
                // Wrapped at a space inside its 260-pixel rectangle: two lines, nothing below or to the right.
                Assert.True(CountBright(shot, 20, 20, 260, 28) > 100, "first wrapped line");
                Assert.True(CountBright(shot, 20, 52, 260, 28) > 100, "second wrapped line");
                Assert.Equal(0, CountBright(shot, 20, 86, 260, 40));
                Assert.Equal(0, CountBright(shot, 280, 20, 40, 100));
            }
            finally
            {
                // The image lives in native memory that the garbage collector does not reclaim,
                // hence the release even when a check fails.
                Raylib.UnloadImage(shot);
            }

            // A missing font is damaged data, named, never a silent fallback that draws "?".
            var missing = Add<Label>(scene, panel.Transform, "Missing", new Vector2(0f, 0.5f), new Vector2(40, -40), new Vector2(260, 40));
            missing.Font = new UiFont("Fonts/NoSuchFont.ttf");
            missing.Text = "MISSING";
            Raylib.BeginDrawing();
            // Assert.Throws catches the exception here, so EndDrawing still closes the frame. The
            // refused label stays in the scene, which is why this check comes last.
            var refused = Assert.Throws<AssetException>(() => renderer.Draw(scene, Width, Height));
            Raylib.EndDrawing();
            Assert.Contains("Fonts/NoSuchFont.ttf", refused.Message);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Creates the object under its parent, places it, and only then adds the component, which is
    /// returned for further setup.
    /// </summary>
    private static T Add<T>(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var rt = scene.CreateUiObject(name, parent).Place(anchor, position, size);
        return rt.Owner.AddComponent<T>();
    }

    /// <summary>
    /// Allows 6 steps either way per channel, and names the spot and both colours when it fails.
    /// </summary>
    private static void AssertColour(Raylib_cs.Image shot, int r, int g, int b, int x, int y, string what)
    {
        var c = Raylib.GetImageColor(shot, x, y);
        var close = Math.Abs(c.R - r) <= 6 && Math.Abs(c.G - g) <= 6 && Math.Abs(c.B - b) <= 6;
        Assert.True(close, $"{what} at ({x},{y}): expected ({r},{g},{b}), got ({c.R},{c.G},{c.B})");
    }

    /// <summary>
    /// Counts pixels from (x0, y0) up to, but not including, x0 + w and y0 + h.
    /// </summary>
    private static int CountBright(Raylib_cs.Image shot, int x0, int y0, int w, int h)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var c = Raylib.GetImageColor(shot, x, y);
                // The sky adds up to 135 + 206 + 235 = 576, just under the limit, and white to
                // 765; raising the sky's brightness would make empty areas count as text.
                if (c.R + c.G + c.B > 600) n++;
            }
        }
        return n;
    }
}
