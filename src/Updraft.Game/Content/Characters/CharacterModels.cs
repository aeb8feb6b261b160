using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Registers every character's model under its record's template name, and its grey picture (the
/// same model, turned grey) under the record's gray icon name.
/// </summary>
internal static class CharacterModels
{
    /// <summary>The part builder of a character id; an id with no model of its own wears Torvak's.</summary>
    public static Action<RigBuilder, SceneObject> PartsOf(string name) => name switch
    {
        "Vesk" => VeskModel.Build,
        "Kyoshi" => KyoshiModel.Build,
        "Ronin" => RoninModel.Build,
        _ => TorvakModel.Build,
    };

    public static void Register(TemplateRegistry templates, IReadOnlyList<CharacterData> characters, CharacterLooks looks)
    {
        foreach (var character in characters)
        {
            var name = character.ModelTemplate;
            var parts = PartsOf(character.Name);
            templates.Register(name, (s, p) => CharacterModel.Create(s, p, name, looks, parts));
            if (character.GrayscaleIcon is not { Length: > 0 } gray) continue;
            templates.Register(gray, (s, p) => GrayPicture.Make(CharacterModel.Display(s, p, gray, looks.ShaderEffect, parts)));
        }
    }
}
