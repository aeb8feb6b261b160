using System.Numerics;
using Updraft.Engine.Platform;

namespace Updraft.Ads.Tests;

/// <summary>A device whose network the tests can cut, and that remembers the links it opened.</summary>
internal sealed class FakeDevice : IDevice
{
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public ScreenRect SafeArea { get; set; } = new(0, 0, 1280, 720);
    public string SystemLanguage { get; set; } = "en-US";
    public bool IsNetworkReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
    public List<string> OpenedUrls { get; } = [];

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out _)) return false;
        OpenedUrls.Add(url);
        return true;
    }
}

/// <summary>A log that keeps its lines for the tests to read.</summary>
internal sealed class ListLog : ILog
{
    public List<string> Lines { get; } = [];
    public LogLevel MinimumLevel => LogLevel.Debug;
    public void Write(LogLevel level, string message) => Lines.Add($"{level}: {message}");
}
