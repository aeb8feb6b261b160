/*
 * Builds the two celebration effects in code, each as a zero-size root with its pieces as children
 * and a CelebrationBurst that is handed those pieces and the motion settings. Confetti makes flat
 * panels, while Stars makes a flash and sparkles, each sparkle put together from two bars.
 * ResultPopupTemplate lists both template names, and ResultPopup instantiates them ahead of time,
 * then shows and hides the copies.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Result;

/// <summary>The record celebration's effect templates: a shower of confetti and a ring of sparkles.</summary>
internal static class CelebrationTemplates
{
    /// <summary>
    /// Serves both as the root object's name and as the key ResultPopup passes to
    /// Scene.Instantiate, so the two uses change together.
    /// </summary>
    public const string ConfettiBurst = "ConfettiBurst";
    public const string StarBurst = "StarBurst";

    private static readonly Color[] Paper =
    [
        GoldColor, new(0.95f, 0.3f, 0.5f), Sky, Leaf, Accent, AdPurple, new(0.3f, 0.85f, 0.95f),
    ];

    public static SceneObject Confetti(Scene scene, Transform? parent)
    {
        var root = Root(scene, parent, ConfettiBurst);
        var pieces = new RectTransform[16];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Pieces 0, 3, 6 and so on are wide, 6 of the 16. With seven colours the cycles drift
            // apart, so gold falls on piece 0 (wide) and on 7 and 14 (tall).
            var wide = i % 3 == 0;
            var size = wide ? new Vector2(16f, 9f) : new Vector2(9f, 15f);
            var piece = UiKit.Panel(scene, root.Transform, $"Piece{i}", Center, Vector2.Zero, size, Paper[i % Paper.Length], 2.5f);
            pieces[i] = piece.RectTransform;
        }
        root.AddComponent(new CelebrationBurst
        {
            Pieces = pieces,
            MinAngle = 25f,
            MaxAngle = 155f,
            MinSpeed = 240f,
            MaxSpeed = 460f,
            Gravity = 820f,
            Drag = 1.2f,
            Flutter = 14f,
            EndScale = 0.8f,
            Lifetime = 1.5f,
        });
        return root;
    }

    public static SceneObject Stars(Scene scene, Transform? parent)
    {
        var root = Root(scene, parent, StarBurst);
        // Made before the sparkles so they draw over it, and left out of Pieces.
        UiKit.Panel(scene, root.Transform, "Flash", Center, Vector2.Zero, new Vector2(30f), new Color(1f, 0.95f, 0.7f, 0.8f), 15f);
        var pieces = new RectTransform[8];
        for (var i = 0; i < pieces.Length; i++)
        {
            var small = i % 2 == 1;
            pieces[i] = Sparkle(scene, root.Transform, i, small ? 18f : 26f, small ? Color.White : GoldColor);
        }
        root.AddComponent(new CelebrationBurst
        {
            Pieces = pieces,
            MinSpeed = 160f,
            MaxSpeed = 330f,
            Gravity = 60f,
            Drag = 2.4f,
            EndScale = 0.35f,
            Lifetime = 1.3f,
        });
        return root;
    }

    private static SceneObject Root(Scene scene, Transform? parent, string name)
    {
        var root = scene.CreateObject(name, parent);
        // With no size, the children's centre anchors all fall on the root's own point, where the
        // burst is placed.
        root.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        return root;
    }

    /// <summary>A four-pointed glint: two thin crossing bars.</summary>
    private static RectTransform Sparkle(Scene scene, Transform parent, int index, float size, Color colour)
    {
        var rect = scene.CreateUiObject($"Sparkle{index}", parent).Place(Center, Vector2.Zero, new Vector2(size));
        // The anchors span the parent's full width, so the size delta adds only thickness: a 26
        // sparkle gets a bar 26 by 6.24.
        Bar(scene, rect.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, size * 0.24f), colour);
        Bar(scene, rect.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(size * 0.24f, 0f), colour);
        return rect;
    }

    private static void Bar(Scene scene, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Color colour)
    {
        var rect = scene.CreateUiObject("Bar", parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = sizeDelta;
        var image = rect.Owner.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = 3f;
        // Bursts draw over the popup, so the bars must not catch touches meant for its buttons.
        image.RaycastTarget = false;
    }
}
