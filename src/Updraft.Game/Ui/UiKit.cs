using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;

namespace Updraft.Game.Ui;

/// <summary>Small builders for the game's interface: rounded panels, labels, buttons, icons.</summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.13f, 0.16f, 0.24f);
    public static readonly Color Paper = new(1f, 1f, 1f, 0.92f);
    public static readonly Color Shade = new(0.08f, 0.1f, 0.18f, 0.55f);
    public static readonly Color GoldColor = new(1f, 0.78f, 0.16f);
    public static readonly Color Accent = new(1f, 0.52f, 0.2f);
    public static readonly Color Sky = new(0.2f, 0.56f, 0.95f);
    public static readonly Color Outline = new(0.1f, 0.12f, 0.2f, 0.85f);
    public static readonly Color AdPurple = new(0.55f, 0.3f, 0.95f);
    public static readonly Color Leaf = new(0.3f, 0.78f, 0.4f);
    public static readonly Color Alarm = new(0.93f, 0.3f, 0.33f);
    public static readonly Color EnergyColor = new(0.3f, 0.85f, 1f);

    // A switch's tracks, deep enough for its white "On" and "Off" to read at 4.5:1.
    private static readonly Color SwitchOff = new(0.42f, 0.45f, 0.52f);
    private static readonly Color SwitchOn = new(0.12f, 0.5f, 0.22f);

    public static Vector2 TopLeft => new(0f, 1f);
    public static Vector2 TopCenter => new(0.5f, 1f);
    public static Vector2 TopRight => new(1f, 1f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 BottomCenter => new(0.5f, 0f);
    public static Vector2 BottomLeft => new(0f, 0f);
    public static Vector2 LeftMiddle => new(0f, 0.5f);

    /// <summary>An empty container of <paramref name="size"/> that runs its children in a row or a column, <paramref name="spacing"/> apart.</summary>
    public static StackLayout Stack(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        LayoutDirection direction, float spacing, Vector2 childAlignment)
    {
        var stack = scene.CreateUiObject(name, parent).Place(anchor, position, size).Owner.AddComponent<StackLayout>();
        stack.Direction = direction;
        stack.Spacing = spacing;
        stack.ChildAlignment = childAlignment;
        return stack;
    }

    /// <summary>An empty full-size container that lets touches through.</summary>
    public static Image Layer(Scene scene, Transform parent, string name)
    {
        var rect = scene.CreateUiObject(name, parent).Fill();
        var image = rect.Owner.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 16f, bool blocks = false)
    {
        var rect = scene.CreateUiObject(name, parent).Place(anchor, position, size);
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocks;
        return image;
    }

    public static Label Text(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool outline = false)
    {
        var rect = scene.CreateUiObject(name, parent).Place(anchor, position, size);
        var label = rect.Owner.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        if (outline)
        {
            label.OutlineColor = Outline;
            label.OutlineWidth = 3f;
        }
        return label;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Label FillText(Scene scene, Transform parent, string name, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = scene.CreateUiObject(name, parent).Fill();
        var label = rect.Owner.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    public static Button Button(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 18f)
    {
        var image = Panel(scene, parent, name, anchor, position, size, color, radius, blocks: true);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A round gold coin with a rim, as an icon.</summary>
    public static Image Coin(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rim = Panel(scene, parent, name, anchor, position, new Vector2(size), new Color(0.85f, 0.55f, 0.05f), size / 2f);
        var face = Panel(scene, rim.Transform, "Face", Center, Vector2.Zero, new Vector2(size * 0.76f), GoldColor, size * 0.38f);
        Text(scene, face.Transform, "Mark", Center, Vector2.Zero, new Vector2(size), "$", size * 0.62f, new Color(0.8f, 0.5f, 0.05f));
        return rim;
    }

    /// <summary>
    /// A raised button: a darker lip under a face that sinks onto it while pressed, with a gloss on its
    /// upper half. The button object is the whole, so hiding it hides the lip too; content goes on the face.
    /// </summary>
    public static (Button Button, Transform Face) ChunkyButton(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position,
        Vector2 size, Color face, float radius = 22f)
    {
        var button = Button(scene, parent, name, anchor, position, size, face.Scale(0.72f), radius);
        var faceImage = Panel(scene, button.Transform, "Face", TopCenter, Vector2.Zero, size - new Vector2(0f, ChunkyButtonLook.LipHeight), face, radius);
        Panel(scene, faceImage.Transform, "Gloss", TopCenter, new Vector2(0f, -4f),
            new Vector2(size.X - 2f * radius, (size.Y - ChunkyButtonLook.LipHeight) * 0.42f), new Color(1f, 1f, 1f, 0.22f), radius * 0.6f);
        button.TargetGraphic = faceImage;
        // The look component shows pressed and disabled states; the tint would only darken the face.
        button.PressedTint = new Color(0.92f, 0.92f, 0.92f);
        button.DisabledTint = Color.White;
        button.Owner.AddComponent(new ChunkyButtonLook { Face = faceImage.RectTransform });
        return (button, faceImage.Transform);
    }

    /// <summary>
    /// An on/off switch: a rounded track with its knob on the left and "Off", or green with the knob
    /// on the right and "On". The whole switch takes the tap.
    /// </summary>
    public static Toggle Switch(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, LocalizeFontDictionary fonts)
    {
        var size = new Vector2(150f, 60f);
        var track = Panel(scene, parent, name, anchor, position, size, SwitchOff, 30f, blocks: true);
        var toggle = track.Owner.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        var off = scene.CreateUiObject("Off", track.Transform).Fill();
        Panel(scene, off.Transform, "Knob", LeftMiddle, new Vector2(5f, 0f), new Vector2(50f), Color.White, 25f);
        Text(scene, off.Transform, "State", LeftMiddle, new Vector2(58f, 0f), new Vector2(86f, 50f), "", 24f, Color.White, outline: false)
            .Localized(fonts, StringIds.SettingsOff);
        var on = Panel(scene, track.Transform, "On", Center, Vector2.Zero, size, SwitchOn, 30f);
        Panel(scene, on.Transform, "Knob", new Vector2(1f, 0.5f), new Vector2(-5f, 0f), new Vector2(50f), Color.White, 25f);
        Text(scene, on.Transform, "State", LeftMiddle, new Vector2(8f, 0f), new Vector2(86f, 50f), "", 24f, Color.White)
            .Localized(fonts, StringIds.SettingsOn);
        track.Owner.AddComponent(new SwitchLook { Toggle = toggle, OnFace = on.Owner, OffFace = off.Owner }).Refresh();
        return toggle;
    }

    /// <summary>Places the object at <paramref name="anchor"/> (anchor and pivot), <paramref name="position"/> and <paramref name="size"/> in a portrait window.</summary>
    public static T InPortrait<T>(this T element, Vector2 anchor, Vector2 position, Vector2 size) where T : Component
    {
        Variant(element).Rect = Placement.At(anchor, position, size);
        return element;
    }

    /// <summary>Runs the stack the other way, <paramref name="spacing"/> apart, in a portrait window.</summary>
    public static StackLayout InPortrait(this StackLayout stack, LayoutDirection direction, float spacing)
    {
        Variant(stack).Stack = (direction, spacing);
        return stack;
    }

    /// <summary>Gives the grid <paramref name="columns"/> of <paramref name="cell"/> in a portrait window.</summary>
    public static GridLayout InPortrait(this GridLayout grid, int columns, Vector2 cell)
    {
        Variant(grid).Grid = (columns, cell);
        return grid;
    }

    /// <summary>Sets the label in <paramref name="fontSize"/> in a portrait window.</summary>
    public static Label InPortrait(this Label label, float fontSize)
    {
        Variant(label).FontSize = fontSize;
        return label;
    }

    private static PortraitVariant Variant(Component element) =>
        element.Owner.GetComponent<PortraitVariant>() ?? element.Owner.AddComponent<PortraitVariant>();

    /// <summary>Shows the current language's table text of <paramref name="stringId"/>, in the language's font.</summary>
    public static Label Localized(this Label label, LocalizeFontDictionary fonts, string stringId, bool upperCase = false)
    {
        label.Owner.AddComponent(new LocalizeTextComponent { StringId = stringId, UpperCase = upperCase, FontList = fonts });
        return label;
    }

    /// <summary>Keeps the text the code writes, in the current language's font.</summary>
    public static Label LocalFont(this Label label, LocalizeFontDictionary fonts)
    {
        label.Owner.AddComponent(new LocalizeFontComponent { FontList = fonts });
        return label;
    }

    /// <summary>A small red dot that marks something new.</summary>
    public static Image Badge(Scene scene, Transform parent)
    {
        var badge = Panel(scene, parent, "Badge", TopRight, new Vector2(8f, 8f), new Vector2(30f), new Color(0.95f, 0.2f, 0.25f), 15f);
        Text(scene, badge.Transform, "Mark", Center, Vector2.Zero, new Vector2(30f), "!", 22f, Color.White);
        return badge;
    }
}
