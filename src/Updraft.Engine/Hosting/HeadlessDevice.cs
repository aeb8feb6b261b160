using System.Numerics;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Hosting;

/// <summary>
/// The device around a headless run: fixed screen, chosen language and network, quit and opened
/// addresses recorded instead of acted on.
/// </summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> _openedUrls = [];

    public HeadlessDevice(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(1280f, 720f);

    public Vector2 ScreenSize { get; set; }
    public ScreenRect SafeArea => new(0f, 0f, ScreenSize.X, ScreenSize.Y);
    public string SystemLanguage { get; set; } = "en-US";
    public bool IsNetworkReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out _)) return false;
        _openedUrls.Add(url);
        return true;
    }
}
