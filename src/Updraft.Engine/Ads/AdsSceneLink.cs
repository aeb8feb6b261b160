using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Ads;

/// <summary>
/// Ties the simulated SDK to a scene the way a phone ties an advertisement to the app under it:
/// a full-screen advertisement takes all input and pauses the game for as long as it shows.
/// Both hosts call <see cref="BeforeFrame"/> once per frame, after sampling input and before
/// <see cref="Scene.RunFrame"/>.
/// </summary>
public sealed class AdsSceneLink(AdSdk sdk)
{
    public AdSdk Sdk { get; } = sdk;

    /// <summary>
    /// Advances the SDK by the frame's real time, lets the overlay take the input, waits until the
    /// SDK's events have reached their handlers (so results arrive in a predictable frame) and
    /// sets the scene's pause: paused while the application is in the background or an
    /// advertisement shows. Returns false while the scene is paused; a phone runs no game frames
    /// then, so the host keeps drawing the last one without calling <see cref="Scene.RunFrame"/>.
    /// </summary>
    public bool BeforeFrame(Scene scene, double realSeconds, Vector2 screenSize, bool applicationPaused)
    {
        scene.SetPaused(Gate(scene, realSeconds, screenSize, applicationPaused));
        return !scene.IsPaused;
    }

    /// <summary>
    /// The work of <see cref="BeforeFrame"/> without touching the scene's pause: returns whether the
    /// scene should be paused, for a host that applies the pause itself.
    /// </summary>
    public bool Gate(Scene scene, double realSeconds, Vector2 screenSize, bool applicationPaused)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Sdk.Advance(realSeconds);
        Sdk.Overlay.CaptureInput(scene.Input, screenSize);
        Sdk.FlushEvents();
        // The interface lays out above the banner's real strip, whatever its height.
        scene.Ui.ReservedBottomPixels = Sdk.ReservedBottomPixels;
        return applicationPaused || Sdk.Overlay.IsShowing;
    }
}
