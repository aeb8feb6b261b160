using System.Numerics;
using Updraft.Ads;
using Updraft.Engine.Hosting;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Audio;

/// <summary>
/// Runs the music with the host's frames: their real time goes on while an advertisement holds the
/// game paused, so the music can fade under it. Add it after the advertising link, whose overlay it
/// reads in the same frame. It never pauses the game.
/// </summary>
public sealed class MusicFrameGate(MusicDirector music, AdSdk? ads) : IFrameGate
{
    public bool HoldsPause => false;

    public bool BeforeFrame(Scene scene, double realSeconds, Vector2 screenSize)
    {
        music.SetCovered(ads is { Overlay.IsShowing: true });
        music.Update((float)realSeconds);
        return false;
    }
}
