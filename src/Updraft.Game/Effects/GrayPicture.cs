using Updraft.Engine.Scenes;

namespace Updraft.Game.Effects;

/// <summary>
/// Makes a model into its grey picture: the model keeps its shapes and turns grey as soon as it is
/// shown, so locked characters and stages read as the same thing, not yet available.
/// </summary>
public sealed class GrayPicture : Component
{
    /// <summary>Adds the grayscale effect to <paramref name="model"/> and plays it once the model is shown.</summary>
    public static SceneObject Make(SceneObject model)
    {
        model.AddComponent<GrayscaleEffect>();
        model.AddComponent<GrayPicture>();
        return model;
    }

    protected override void Start() => Owner.GetComponent<GrayscaleEffect>()?.PlayGrayscaleEffect();
}
