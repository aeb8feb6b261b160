using System.Numerics;

namespace Updraft.Engine.Platform;

/// <summary>The device and application around the game.</summary>
public interface IDevice
{
    /// <summary>Window size in logical pixels.</summary>
    Vector2 ScreenSize { get; }
    string SystemLanguage { get; }
    bool IsNetworkReachable { get; }
    bool QuitRequested { get; }
    void Quit();
}
