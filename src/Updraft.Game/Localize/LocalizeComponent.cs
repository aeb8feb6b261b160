using Updraft.Engine.Scenes;

namespace Updraft.Game.Localize;

/// <summary>
/// Base of the components that make a UI element beside them follow the current language. It refreshes
/// when enabled and once more before its first frame, so an element enabled before the string table was
/// loaded still shows the right text from its first drawn frame.
/// </summary>
public abstract class LocalizeComponent : Component
{
    /// <summary>The scene's language, strings and number culture.</summary>
    protected Localization Localization => Localization.Of(Scene);

    /// <summary>Re-applies the current language to the element beside this component.</summary>
    public abstract void UpdateLocalize();

    protected override void OnEnable() => UpdateLocalize();

    protected override void Start() => UpdateLocalize();
}
