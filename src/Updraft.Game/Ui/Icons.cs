using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Ui;

/// <summary>Small pictures built from rounded shapes, for what the interface font has no glyph for.</summary>
internal static class Icons
{
    /// <summary>A head and shoulders, centred in a square of <paramref name="size"/>.</summary>
    public static void Person(Scene scene, Transform parent, float size, Color colour)
    {
        Panel(scene, parent, "Head", Center, new Vector2(0f, size * 0.17f), new Vector2(size * 0.36f), colour, size * 0.18f);
        Panel(scene, parent, "Shoulders", Center, new Vector2(0f, -size * 0.22f), new Vector2(size * 0.66f, size * 0.32f), colour, size * 0.16f);
    }

    /// <summary>A sun over a hill, centred in a square of <paramref name="size"/>.</summary>
    public static void Landscape(Scene scene, Transform parent, float size, Color sun, Color hill)
    {
        Panel(scene, parent, "Sun", Center, new Vector2(size * 0.16f, size * 0.16f), new Vector2(size * 0.26f), sun, size * 0.13f);
        Panel(scene, parent, "Hill", Center, new Vector2(-size * 0.08f, -size * 0.18f), new Vector2(size * 0.7f, size * 0.34f), hill, size * 0.17f);
        Panel(scene, parent, "Ground", Center, new Vector2(0f, -size * 0.3f), new Vector2(size * 0.8f, size * 0.12f), hill, size * 0.06f);
    }

    /// <summary>A padlock (shackle over a body with a keyhole), centred in a square of <paramref name="size"/>.</summary>
    public static void Padlock(Scene scene, Transform parent, float size, Color colour, Color hole)
    {
        var shackle = Panel(scene, parent, "Shackle", Center, new Vector2(0f, size * 0.16f), new Vector2(size * 0.5f, size * 0.5f), colour, size * 0.25f);
        Panel(scene, shackle.Transform, "Gap", Center, new Vector2(0f, -size * 0.02f), new Vector2(size * 0.26f, size * 0.3f), hole, size * 0.13f);
        var body = Panel(scene, parent, "Body", Center, new Vector2(0f, -size * 0.14f), new Vector2(size * 0.7f, size * 0.48f), colour, size * 0.09f);
        Panel(scene, body.Transform, "Keyhole", Center, new Vector2(0f, size * 0.02f), new Vector2(size * 0.12f, size * 0.2f), hole, size * 0.06f);
    }

    /// <summary>A battery two-thirds full, centred in a square of <paramref name="size"/>.</summary>
    public static void Battery(Scene scene, Transform parent, float size, Color shell, Color charge)
    {
        var body = Panel(scene, parent, "Body", Center, new Vector2(-size * 0.04f, 0f), new Vector2(size * 0.62f, size * 0.36f), shell, size * 0.07f);
        Panel(scene, parent, "Nub", Center, new Vector2(size * 0.31f, 0f), new Vector2(size * 0.08f, size * 0.16f), shell, size * 0.03f);
        var fill = scene.CreateUiObject("Charge", body.Transform);
        fill.AnchorMin = new Vector2(0f, 0f);
        fill.AnchorMax = new Vector2(0.68f, 1f);
        fill.SizeDelta = new Vector2(-size * 0.08f, -size * 0.1f);
        fill.AnchoredPosition = new Vector2(size * 0.04f, 0f);
        var image = fill.Owner.AddComponent<Image>();
        image.Color = charge;
        image.CornerRadius = size * 0.04f;
        image.RaycastTarget = false;
    }

    /// <summary>The advertisement mark: a white tag with a play sign, reading "AD".</summary>
    public static Image AdMark(Scene scene, Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var width = height * 2.1f;
        var tag = Panel(scene, parent, "AdMark", anchor, position, new Vector2(width, height), Color.White, height * 0.28f);
        var sign = scene.CreateUiObject("Play", tag.Transform).Place(LeftMiddle, new Vector2(height * 0.22f, 0f), new Vector2(height * 0.6f));
        Play(scene, sign.Owner.Transform, height * 0.6f, AdPurple);
        Text(scene, tag.Transform, "Text", new Vector2(1f, 0.5f), new Vector2(-height * 0.14f, -height * 0.02f), new Vector2(height * 1.2f, height), "AD",
            height * 0.66f, AdPurple);
        return tag;
    }

    /// <summary>A play sign, a triangle pointing right, its tip a little inside the square of <paramref name="size"/> it fills.</summary>
    public static void Play(Scene scene, Transform parent, float size, Color colour)
    {
        var sign = Panel(scene, parent, "Triangle", LeftMiddle, new Vector2(size * 0.12f, 0f), new Vector2(size * 0.82f, size * 0.9f), colour, 0f);
        sign.Shape = ImageShape.TriangleRight;
    }

    /// <summary>A pointing hand, finger up, centred in a square of <paramref name="size"/>, with a dark rim so it reads on any ground.</summary>
    public static void Hand(Scene scene, Transform parent, float size, Color skin, Color rim)
    {
        void Part(string name, Vector2 at, Vector2 extent, float radius)
        {
            var r = Panel(scene, parent, name + "Rim", Center, at * size, extent * size + new Vector2(size * 0.08f), rim, radius * size + size * 0.04f);
            Panel(scene, r.Transform, name, Center, Vector2.Zero, extent * size, skin, radius * size);
        }
        Part("Finger", new Vector2(-0.06f, 0.2f), new Vector2(0.2f, 0.52f), 0.1f);
        Part("Palm", new Vector2(0.04f, -0.16f), new Vector2(0.5f, 0.42f), 0.14f);
        Part("Thumb", new Vector2(-0.24f, -0.1f), new Vector2(0.16f, 0.3f), 0.08f);
    }
}
