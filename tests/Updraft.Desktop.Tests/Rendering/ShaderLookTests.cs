/*
 * Checks how each shader looks by capturing the ShaderLineup scene and reading single pixels. A
 * spot is found once through OnScreen as a fraction of the picture. Where a test compares
 * settings, it changes one figure's material between captures and reads the same spot again, so
 * only that change can explain the difference.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Game.Effects;

namespace Updraft.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class ShaderLookTests
{
    [Fact]
    public void Each_shader_has_its_look()
    {
        Needs.Display();
        using var window = new TestWindow(960, 540);
        var lineup = new ShaderLineup();

        var picture = window.Capture(lineup.Scene, "shaders");

        // Emission: the glowing twin is much redder than the plain ball.
        var plain = At(picture, lineup.OnScreen(lineup.Plain));
        var glowing = At(picture, lineup.OnScreen(lineup.Glowing));
        Assert.True(glowing.R - glowing.B > plain.R - plain.B + 60, $"glow {glowing} vs plain {plain}");

        // Grayscale: no hue, yet shaded (not black, not white).
        var grey = At(picture, lineup.OnScreen(lineup.Grey, new Vector3(0f, 1.15f, -0.7f)));
        // The spot is on the front of the blue block, where any hue left over would push the
        // channels apart.
        Assert.True(Math.Abs(grey.R - grey.G) <= 3 && Math.Abs(grey.G - grey.B) <= 3, $"grey {grey}");
        Assert.InRange(grey.G, 40, 230);

        // Unlit: exactly its colour, whatever the light.
        var flat = At(picture, lineup.OnScreen(lineup.Flat, new Vector3(0.75f, 0f, 0f)));
        // These are the bytes of UnlitColor, #E0338F. The offset of 0.75 is the ring's radius,
        // since its centre is a hole.
        AssertNear((224, 51, 143), flat, 4);
    }

    [Fact]
    public void The_same_blocks_are_coloured_on_the_default_shader_and_grey_on_the_grayscale_one()
    {
        Needs.Display();
        using var window = new TestWindow();
        var lineup = new ShaderLineup();
        var blueBlock = lineup.OnScreen(lineup.Grey, new Vector3(0f, 1.15f, -0.7f));

        lineup.Grey.Material.Shader = GameShaders.DiffuseEmission;
        var coloured = At(window.Capture(lineup.Scene), blueBlock);
        // Fetched by name this time, so the test also needs the shader to be registered under
        // exactly this name.
        lineup.Grey.Material.Shader = Shader.Find("GrayscaleLolTransparent")!;
        var grey = At(window.Capture(lineup.Scene), blueBlock);

        Assert.True(coloured.B - coloured.R > 60, $"blue block drawn {coloured}");
        Assert.True(Math.Abs(grey.B - grey.R) <= 3, $"grey block drawn {grey}");
    }

    [Fact]
    public void Main_alpha_blends_the_transparent_shader_with_what_is_behind()
    {
        Needs.Display();
        using var window = new TestWindow();
        var lineup = new ShaderLineup();
        // The ghost's middle would lie in front of the edge between two stripes. Shifted by -0.3,
        // the line of sight meets the wall near x -0.4, inside the stripe from -1.6 to 0.
        var spot = lineup.OnScreen(lineup.Ghost, new Vector3(-0.3f, 0f, 0f));

        lineup.Ghost.Material.SetFloat(ShaderPropertyIds.MainAlpha, 1f);
        var solid = At(window.Capture(lineup.Scene), spot);
        lineup.Ghost.Material.SetFloat(ShaderPropertyIds.MainAlpha, 0.45f);
        var half = At(window.Capture(lineup.Scene), spot);
        // With the ghost switched off, the same spot shows the bare wall, the other end of the
        // blend.
        lineup.Ghost.Enabled = false;
        var behind = At(window.Capture(lineup.Scene), spot);

        Assert.True(Distance(solid, behind) > 60, $"solid {solid} vs wall {behind}");
        AssertBetween(solid, behind, half);
        // Being between the two also allows being equal to one, so this demands a clear distance
        // from both.
        Assert.True(Distance(half, solid) > 20 && Distance(half, behind) > 20, $"half {half} between {solid} and {behind}");
    }

    private static (int R, int G, int B) At(Picture picture, Vector2 fraction) => picture.At(fraction.X, fraction.Y);

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// The tolerance holds for each channel alone, not for their sum: with 4, a red of 224 accepts
    /// 220 to 228.
    /// </summary>
    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");

    /// <summary>
    /// Takes the ends in either order for each channel, as the figure may be brighter than the wall
    /// in one and darker in another. Ends of 80 and 250 accept 77 to 253, the margin of 3 allowing
    /// for rounding.
    /// </summary>
    private static void AssertBetween((int R, int G, int B) a, (int R, int G, int B) b, (int R, int G, int B) mix)
    {
        Assert.InRange(mix.R, Math.Min(a.R, b.R) - 3, Math.Max(a.R, b.R) + 3);
        Assert.InRange(mix.G, Math.Min(a.G, b.G) - 3, Math.Max(a.G, b.G) + 3);
        Assert.InRange(mix.B, Math.Min(a.B, b.B) - 3, Math.Max(a.B, b.B) + 3);
    }
}
