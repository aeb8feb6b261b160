using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

/// <summary>A 1280×720 scene with one canvas (one unit = one pixel) and helpers to place elements and press the mouse.</summary>
internal sealed class UiFixture
{
    public UiFixture(int sortOrder = 0)
    {
        Canvas = Scene.CreateCanvas(sortOrder: sortOrder);
    }

    public Scene Scene { get; } = TestScene.Create();
    public Canvas Canvas { get; }

    /// <summary>An element whose bottom-left corner is at (x, y) of its parent, in canvas units (y up).</summary>
    public T Add<T>(string name, float x, float y, float w, float h, Component? parent = null) where T : Component, new()
    {
        var rt = Scene.CreateUiObject(name, (parent ?? Canvas).Transform);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt.Owner.AddComponent<T>();
    }

    /// <summary>Window pixel of a canvas point while the window is 720 pixels high.</summary>
    public static Vector2 Screen(float x, float y) => new(x, 720f - y);

    public void Press(Vector2 screen)
    {
        Scene.Input.PointerPosition = screen;
        Scene.Input.PointerDown = true;
        Scene.RunTick(TestScene.Dt);
    }

    public void Release()
    {
        Scene.Input.PointerDown = false;
        Scene.RunTick(TestScene.Dt);
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }
}
