using System.Numerics;

namespace Updraft.Engine.Platform;

/// <summary>
/// The device and application around the game. Read on the main thread; no member blocks.
/// </summary>
public interface IDevice
{
    /// <summary>Window size in logical pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The part of the screen free of notches and system bars, in logical pixels (origin top left).</summary>
    ScreenRect SafeArea { get; }

    /// <summary>The user's interface language as a culture name ("en-US", "ko-KR", "zh-Hans", "zh-TW").</summary>
    string SystemLanguage { get; }

    /// <summary>The last known reachability of a network; cached, never waits for the network.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Set once <see cref="Quit"/> was called; the host ends the frame loop when it sees it.</summary>
    bool QuitRequested { get; }

    void Quit();

    /// <summary>
    /// Opens an absolute http, https or mailto address with the system's default handler. Anything else
    /// is refused and logged. True when the handler was started; whether it did anything is not known.
    /// </summary>
    bool OpenUrl(string url);
}
