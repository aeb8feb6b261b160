using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using static Updraft.Game.Content.Screens.UiKit;

namespace Updraft.Game.Content.Screens;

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

    /// <summary>The advertisement mark: a white tag reading "AD".</summary>
    public static Image AdMark(Scene scene, Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var tag = Panel(scene, parent, "AdMark", anchor, position, new Vector2(height * 1.45f, height), Color.White, height * 0.28f);
        Text(scene, tag.Transform, "Text", Center, new Vector2(0f, -height * 0.02f), new Vector2(height * 1.45f, height), "AD",
            height * 0.66f, AdPurple);
        return tag;
    }
}
