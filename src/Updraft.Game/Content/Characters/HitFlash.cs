using Updraft.Engine.Animation;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Flashes the character when the failed landing's clip reaches the moment of impact, so a crash
/// reads as a hit and not as a lie-down.
/// </summary>
internal sealed class HitFlash : Component, IAnimationEventReceiver
{
    /// <summary>The key frame of the failed landing that calls the flash.</summary>
    public const string EventName = "HitFlash";

    private ShaderEffect? _effect;

    protected override void Start() => _effect = Owner.GetComponent<ShaderEffect>();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        // Zero asks for the data's own length of flash.
        if (name == EventName) _effect?.PlayHitEffect(0f);
    }
}
