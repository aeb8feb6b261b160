/*
 * Draws one character model with each look of its shader in turn and judges the captured pictures
 * by numbers. CharacterStudio supplies the scene, and one window takes all the pictures. The wall
 * alone and the plain model come first, because Mask compares them to find the model's pixels, and
 * the later checks measure only those. The steps share one ShaderEffect, so their order matters:
 * what is playing is stopped before the grey look and again before the flat one.
 */
using Updraft.Desktop.Tests.Rendering;
using Updraft.Engine.Rendering;
using Updraft.Game.Effects;

namespace Updraft.Desktop.Tests.Characters;

/// <summary>
/// A real character model drawn with each of its material looks, judged on the pixels it covers:
/// the pixels that differ from the wall alone when the model is drawn plainly.
/// </summary>
[Collection(WindowCollection.Name)]
public class CharacterShaderLookTests
{
    /// <summary>
    /// Full green with no red and 0.2 blue scores 255 - (0 + 51) / 2 = 229.5 in Greenness, so a
    /// glow of this colour is easy to tell by that measure.
    /// </summary>
    private static readonly ShaderEffectData Looks = new()
    {
        FreezingColor = new Color(0f, 1f, 0.2f),
        FreezingPower = 0.8f,
        StealthColorPower = 0f,
        StealthMainAlpha = 0.4f,
    };

    [Fact]
    public void Every_look_changes_the_model_as_it_should()
    {
        Needs.Display();
        using var window = new TestWindow(320, 320);
        var studio = new CharacterStudio("Ronin", Looks);

        studio.Model.SetActive(false);
        var wall = window.Capture(studio.Scene, "character-wall");
        studio.Model.SetActive(true);
        var plain = window.Capture(studio.Scene, "character-plain");
        var model = Mask(plain, wall);
        Assert.True(model.Count > 2000, $"the model covers only {model.Count} pixels");

        studio.Effect.PlayFreezingEffect(0f);
        var glowing = window.Capture(studio.Scene, "character-glow");
        Assert.True(Greenness(glowing, model) > Greenness(plain, model) + 60, $"glow {Greenness(glowing, model)} vs plain {Greenness(plain, model)}");

        studio.Effect.PlayStealthEffect(-1f);
        studio.Step(3);
        var ghost = window.Capture(studio.Scene, "character-stealth");
        // Each pixel moves most of the way to the wall behind it, but not all the way.
        var seen = Mean(model, p => Distance(ghost[p.X, p.Y], wall[p.X, p.Y])) / Mean(model, p => Distance(plain[p.X, p.Y], wall[p.X, p.Y]));
        // 0 would be the bare wall and 1 the plain model. A simple blend at the 0.4 of
        // StealthMainAlpha would give 0.4, inside the range.
        Assert.InRange(seen, 0.2, 0.8);

        studio.Effect.StopEffect();
        studio.Effect.PlayGrayscaleEffect();
        studio.Step(3);
        var grey = window.Capture(studio.Scene, "character-grey");
        var inner = Interior(model);
        Assert.True(Share(inner, p => Saturation(grey[p.X, p.Y]) <= 4) > 0.97, "grey pixels with colour left in them");
        // Without this the grey check would also pass on a model that had no colour to lose.
        Assert.True(Share(inner, p => Saturation(plain[p.X, p.Y]) > 20) > 0.3, "the plain model should be colourful");

        studio.Effect.StopEffect();
        studio.Effect.PlayColorEffect();
        studio.Step(3);
        var flat = window.Capture(studio.Scene, "character-flat");
        // Mask scans row by row and Interior keeps that order, so this is the leftmost inner pixel
        // of the topmost row that has one.
        var first = flat[inner[0].X, inner[0].Y];
        Assert.True(Share(inner, p => Distance(flat[p.X, p.Y], first) <= 6) > 0.97, "the flat look has more than one colour");
        Assert.True(Distance(first, wall[inner[0].X, inner[0].Y]) > 60, "the flat colour is the wall's");
    }

    private static List<(int X, int Y)> Mask(Picture with, Picture without)
    {
        var list = new List<(int X, int Y)>();
        for (var y = 0; y < with.Height; y++)
        {
            for (var x = 0; x < with.Width; x++)
            {
                // Distance adds up the three channels: (10, 20, 30) against (20, 10, 60) is 10 +
                // 10 + 30 = 50, which counts as different.
                if (Distance(with[x, y], without[x, y]) > 40) list.Add((x, y));
            }
        }
        return list;
    }

    /// <summary>Pixels of the mask whose four neighbours are in it too: edges blend with the wall.</summary>
    private static List<(int X, int Y)> Interior(List<(int X, int Y)> mask)
    {
        var set = new HashSet<(int, int)>(mask);
        return mask.FindAll(p => set.Contains((p.X + 1, p.Y)) && set.Contains((p.X - 1, p.Y)) && set.Contains((p.X, p.Y + 1)) && set.Contains((p.X, p.Y - 1)));
    }

    private static double Greenness(Picture picture, List<(int X, int Y)> mask) =>
        Mean(mask, p => picture[p.X, p.Y].G - (picture[p.X, p.Y].R + picture[p.X, p.Y].B) / 2.0);

    private static double Mean(List<(int X, int Y)> mask, Func<(int X, int Y), double> value)
    {
        var sum = 0.0;
        foreach (var p in mask) sum += value(p);
        return sum / mask.Count;
    }

    /// <summary>
    /// An empty mask gives 0 / 0, which is NaN and fails a "greater than" check instead of passing
    /// it.
    /// </summary>
    private static double Share(List<(int X, int Y)> mask, Func<(int X, int Y), bool> holds) =>
        (double)mask.FindAll(p => holds(p)).Count / mask.Count;

    /// <summary>
    /// 0 for a pure grey; (120, 118, 121) gives 3, within the grey check's limit of 4.
    /// </summary>
    private static int Saturation((int R, int G, int B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
