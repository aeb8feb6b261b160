using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;
using Updraft.Game.Ghosts;
using Updraft.Game.Util;

namespace Updraft.Game.Content.Characters;

/// <summary>
/// Registers every character's model under its record's template name, and its grey picture (the
/// same model, turned grey) under the record's gray icon name. A record's <c>ModelTemplate</c> names a
/// model of the catalog; several characters may wear the same one. Each model also has a ghost's
/// figure, under <see cref="GhostReplay.TemplateOf"/> of its name.
/// </summary>
internal static class CharacterModels
{
    /// <summary>Throws <see cref="Engine.Resources.AssetException"/> naming the record whose model the catalog lacks.</summary>
    public static void Register(TemplateRegistry templates, IReadOnlyList<CharacterData> characters, CharacterLooks looks, ContentCatalog catalog)
    {
        for (var i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            var name = character.ModelTemplate;
            var place = RecordPlace.InList(AssetJson.FileName(CharacterDataLoader.ResourcePath), i);
            var parts = catalog.FindModel(name) ?? throw place.Error(nameof(CharacterData.ModelTemplate),
                $"'{name}' is not a character model of the game ({catalog.ModelNames}).");
            if (!templates.Contains(name))
            {
                templates.Register(name, (s, p) => CharacterModel.Create(s, p, name, looks, parts));
                templates.Register(GhostReplay.TemplateOf(name), (s, p) => CharacterModel.Ghost(s, p, name, looks.ShaderEffect, parts));
            }
            if (character.GrayscaleIcon is not { Length: > 0 } gray) continue;
            if (templates.Contains(gray))
            {
                throw place.Error(nameof(CharacterData.GrayscaleIcon), $"'{gray}' is already the name of another template.");
            }
            templates.Register(gray, (s, p) => GrayPicture.Make(CharacterModel.Display(s, p, gray, looks.ShaderEffect, parts)));
        }
    }
}
