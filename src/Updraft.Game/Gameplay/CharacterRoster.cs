using Updraft.Engine.Scenes;

namespace Updraft.Game.Gameplay;

/// <summary>
/// The characters the player can run with, each built once and kept: choosing another character
/// hides one and shows the other, building nothing after start-up.
/// </summary>
public sealed class CharacterRoster(Scene scene)
{
    private readonly Dictionary<CharacterData, PlayerControl> _built = new(ReferenceEqualityComparer.Instance);

    /// <summary>Builds, hidden, every character not built yet.</summary>
    public void Prepare(IReadOnlyList<CharacterData> characters)
    {
        foreach (var character in characters)
        {
            if (!_built.ContainsKey(character)) Build(character).Owner.SetActive(false);
        }
    }

    /// <summary>The character's player, shown (built now if it was not prepared); every other one hidden.</summary>
    public PlayerControl Show(CharacterData character)
    {
        if (!_built.TryGetValue(character, out var shown)) shown = Build(character);
        foreach (var player in _built.Values)
        {
            if (player != shown) player.Owner.SetActive(false);
        }
        shown.Owner.SetActive(true);
        return shown;
    }

    private PlayerControl Build(CharacterData character)
    {
        var player = scene.Instantiate(character.ModelTemplate).RequireComponent<PlayerControl>();
        _built.Add(character, player);
        return player;
    }
}
