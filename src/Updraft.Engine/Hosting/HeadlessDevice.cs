using System.Numerics;
using Updraft.Engine.Platform;

namespace Updraft.Engine.Hosting;

/// <summary>
/// The device around a headless run: fixed screen, chosen language and network, a quit recorded
/// instead of acted on, and no address ever opened (only noted in <see cref="Addresses"/>).
/// </summary>
public sealed class HeadlessDevice(Vector2? screenSize = null, ILog? log = null) : IDevice
{
    public Vector2 ScreenSize { get; set; } = screenSize ?? new Vector2(1280f, 720f);

    public RecordingAddressOpener Addresses { get; } = new(log);

    public ScreenRect SafeArea => new(0f, 0f, ScreenSize.X, ScreenSize.Y);
    public string SystemLanguage { get; set; } = "en-US";
    public bool IsNetworkReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url) => Addresses.Open(url);
}
