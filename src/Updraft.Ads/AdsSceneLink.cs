using System.Numerics;
using Updraft.Engine.Hosting;
using Updraft.Engine.Scenes;

namespace Updraft.Ads;

/// <summary>
/// Ties the simulated SDK to a scene the way a phone ties an advertisement to the app under it:
/// a full-screen advertisement takes all input and pauses the game for as long as it shows. It is
/// one of the host's frame gates (<see cref="GameHost.AddFrameGate"/>).
/// </summary>
public sealed class AdsSceneLink(AdSdk sdk) : IFrameGate
{
    public AdSdk Sdk { get; } = sdk;

    public bool HoldsPause => Sdk.Overlay.IsShowing;

    /// <summary>
    /// Advances the SDK by the frame's real time, lets the overlay take the input and waits until the
    /// SDK's events have reached their handlers, so results arrive in a predictable frame. Returns
    /// whether an advertisement shows (the game is paused then).
    /// </summary>
    public bool BeforeFrame(Scene scene, double realSeconds, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Sdk.Advance(realSeconds);
        Sdk.Overlay.CaptureInput(scene.Input, screenSize);
        Sdk.FlushEvents();
        // The interface lays out above the banner's real strip, whatever its height.
        scene.Ui.ReservedBottomPixels = Sdk.ReservedBottomPixels;
        return Sdk.Overlay.IsShowing;
    }
}
