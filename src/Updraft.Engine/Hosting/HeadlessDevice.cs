using System.Numerics;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Hosting;

/// <summary>The device around a headless run: fixed screen, chosen language and network, quit recorded.</summary>
public sealed class HeadlessDevice : IDevice
{
    public HeadlessDevice(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(1280f, 720f);

    public Vector2 ScreenSize { get; set; }
    public string SystemLanguage { get; set; } = "en-US";
    public bool IsNetworkReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
