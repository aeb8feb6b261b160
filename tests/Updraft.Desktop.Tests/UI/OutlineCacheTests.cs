/*
 * Checks that a UI renderer which keeps outlines in a texture refreshes it when the label changes.
 * For each named change, Build makes a new scene, one renderer draws until its outline has
 * settled, Apply alters the label, and the same renderer draws until it has settled again. A
 * second renderer with nothing cached then draws the same scene state, and Differing compares the
 * two pictures. Both UI renderers share the window's scene renderer.
 */
using System.Numerics;
using Updraft.Desktop.Tests.Rendering;
using Updraft.Desktop.UI;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using EngineColor = Updraft.Engine.Rendering.Color;

namespace Updraft.Desktop.Tests.UI;

/// <summary>
/// Outlines are drawn from a texture rendered once: after any change it depends on, the frame drawn
/// from the texture rendered anew must match the eight copies a fresh renderer draws directly on its
/// first frame.
/// </summary>
[Collection(WindowCollection.Name)]
public class OutlineCacheTests
{
    private const int Width = 480;
    private const int Height = 270;

    /// <summary>
    /// Each name selects a case in Apply and also goes into the saved picture's file name, with
    /// spaces turned into dashes.
    /// </summary>
    private static readonly string[] Changes = ["text", "colour", "width", "size", "sub-pixel move", "hidden a while"];

    [Fact]
    public void A_cached_outline_follows_every_change_it_depends_on()
    {
        Needs.Display();
        using var window = new TestWindow(Width, Height);
        foreach (var change in Changes)
        {
            var (scene, label) = Build();
            using (var cached = new UiRenderer(window.Renderer))
            {
                // Runs past the settling time so that the texture exists before the change;
                // otherwise the change would meet an outline still drawn directly and test
                // nothing.
                for (var frame = 0; frame < OutlineTexture.SettleFrames + 2; frame++) window.Capture(scene, more: () => cached.Draw(scene, Width, Height));
                Apply(change, label, scene, () => window.Capture(scene, more: () => cached.Draw(scene, Width, Height)));
                // Drawn directly while it settles, then from the texture rendered anew.
                Picture? seen = null;
                for (var frame = 0; frame <= OutlineTexture.SettleFrames + 1; frame++)
                {
                    // The tick lets the scene take up the change before it is drawn; only the last
                    // picture of the loop is compared.
                    scene.RunTick(1f / 60f);
                    seen = window.Capture(scene, more: () => cached.Draw(scene, Width, Height));
                }

                // No tick runs between the last cached frame and this one, so the label's state is
                // identical and a difference can come only from how the outline is drawn.
                using var fresh = new UiRenderer(window.Renderer);
                var expected = window.Capture(scene, $"outline-{change.Replace(' ', '-')}", more: () => fresh.Draw(scene, Width, Height));
                var differing = Differing(seen!, expected);
                Assert.True(differing == 0, $"after a {change} change {differing} pixels differ from a fresh drawing");
                // Two blank frames would also match, so this makes sure that there was an outline
                // to compare.
                Assert.True(CountRed(expected) > 200, $"the red outline is drawn after the {change} change");
            }
        }
    }

    private static (Scene Scene, Label Label) Build()
    {
        var scene = new Scene(new SceneServices(new MemoryLog(), new HeadlessDevice(new Vector2(Width, Height)), AssetLoader.Default(), new SilentAudioBackend()));
        var canvas = scene.CreateCanvas();
        var rect = scene.CreateUiObject("Title", canvas.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 500));
        var label = rect.Owner.AddComponent<Label>();
        label.Text = "Outlined";
        label.FontSize = 120;
        label.Color = EngineColor.White;
        label.OutlineColor = new EngineColor(0.8f, 0.1f, 0.1f, 1f);
        label.OutlineWidth = 8f;
        scene.RunTick(1f / 60f);
        return (scene, label);
    }

    /// <summary>
    /// The drawFrame callback is needed only by the hidden case, which has to keep rendering while
    /// the label is away.
    /// </summary>
    private static void Apply(string change, Label label, Scene scene, Action drawFrame)
    {
        switch (change)
        {
            case "text": label.Text = "Rewritten"; break;
            case "colour": label.OutlineColor = new EngineColor(0.7f, 0.05f, 0.2f, 1f); break;
            case "width": label.OutlineWidth = 12f; break;
            case "size": label.FontSize = 100; break;
            case "sub-pixel move": label.RectTransform.AnchoredPosition += new Vector2(0.4f, 0.3f); break;
            case "hidden a while":
                // Long enough for the renderer to give the texture back, then shown again.
                label.Owner.SetActive(false);
                // Every hidden tick is drawn too, so the cached renderer really goes through 200
                // frames without the label.
                for (var frame = 0; frame < 200; frame++)
                {
                    scene.RunTick(1f / 60f);
                    drawFrame();
                }
                label.Owner.SetActive(true);
                break;
        }
    }

    /// <summary>Pixels unlike by more than the 8-bit rounding of a premultiplied texture's edges.</summary>
    private static int Differing(Picture a, Picture b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (ar, ag, ab) = a[x, y];
                var (br, bg, bb) = b[x, y];
                // The worst channel decides: 204 against 198 still passes, 204 against 197 counts.
                if (Math.Max(Math.Abs(ar - br), Math.Max(Math.Abs(ag - bg), Math.Abs(ab - bb))) > 6) n++;
            }
        }
        return n;
    }

    private static int CountRed(Picture p)
    {
        var n = 0;
        for (var y = 0; y < p.Height; y++)
        {
            for (var x = 0; x < p.Width; x++)
            {
                var (r, g, b) = p[x, y];
                // The limits admit both outline colours in use, about (204, 26, 26) from Build and
                // (179, 13, 51) after the colour change, and leave out the white letters.
                if (r > 150 && g < 110 && b < 110) n++;
            }
        }
        return n;
    }
}
