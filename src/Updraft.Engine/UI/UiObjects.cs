using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>Shortcuts for building interfaces in code.</summary>
public static class UiObjects
{
    /// <summary>A new UI object (an object with a rectangle) under <paramref name="parent"/>.</summary>
    public static RectTransform CreateUiObject(this Scene scene, string name, Transform parent)
    {
        var obj = scene.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A new top-level canvas filling the window.</summary>
    public static Canvas CreateCanvas(this Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
