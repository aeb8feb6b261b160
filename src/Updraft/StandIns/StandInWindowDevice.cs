using System.Numerics;
using Raylib_cs;
using Updraft.Engine.Platform;

namespace Updraft.StandIns;

// Stand-in: replaced by DesktopDevice (system language, reachability, opening addresses, safe area)
// when the platform branch lands; Launcher constructs it in one place.
internal sealed class StandInWindowDevice(string language, bool networkReachable) : IDevice
{
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public string SystemLanguage { get; } = language;
    public bool IsNetworkReachable { get; } = networkReachable;
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
