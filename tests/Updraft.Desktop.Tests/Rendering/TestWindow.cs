using Raylib_cs;
using Updraft.Desktop.Hosting;
using Updraft.Desktop.Rendering;
using Updraft.Engine.Scenes;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>A small raylib window with a scene renderer; pictures are read back from the frame.</summary>
internal sealed class TestWindow : IDisposable
{
    public TestWindow(int width = 480, int height = 270)
    {
        Width = width;
        Height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Updraft rendering test");
        // As the game's window does: no native call is first made in the middle of a measured frame.
        NativeCalls.BindAll();
        Renderer = new SceneRenderer();
    }

    public int Width { get; }
    public int Height { get; }
    public SceneRenderer Renderer { get; }

    public static string OutputFolder { get; } = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "render-output")).FullName;

    /// <summary>
    /// Draws one frame of <paramref name="scene"/> (then <paramref name="more"/>) and reads it back;
    /// <paramref name="fraction"/> is where the frame lies between the last two ticks.
    /// </summary>
    public Picture Capture(Scene scene, string? saveAs = null, Action? more = null, float fraction = 1f)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Renderer.Draw(scene, Width, Height, fraction);
        more?.Invoke();
        Rlgl.DrawRenderBatchActive();
        var picture = Picture.FromScreen(saveAs is null ? null : Path.Combine(OutputFolder, saveAs + ".png"));
        Raylib.EndDrawing();
        return picture;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
