using System.Numerics;
using Updraft.Engine.Scenes;

namespace Updraft.Game.Gameplay;

/// <summary>
/// The characters the player can run with, each built once and kept: choosing another character
/// hides one and shows the other, building nothing after start-up. One built at start-up waits a
/// tick far under the ground, shown, so that it starts then and not on the frame it is chosen.
/// </summary>
public sealed class CharacterRoster : Component
{
    private static readonly Vector3 Parking = new(0f, -500f, 0f);

    private readonly Dictionary<CharacterData, PlayerControl> _built = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlayerControl> _warming = [];
    private PlayerControl? _shown;

    /// <summary>Builds every character not built yet, parked for a tick, then hidden.</summary>
    public void Prepare(IReadOnlyList<CharacterData> characters)
    {
        foreach (var character in characters)
        {
            if (_built.ContainsKey(character)) continue;
            var player = Build(character);
            player.Transform.SetPositionAndRotation(Parking, Quaternion.Identity);
            player.Transform.SkipInterpolation();
            _warming.Add(player);
        }
    }

    /// <summary>The character's player, shown (built now if it was not prepared); every other one hidden.</summary>
    public PlayerControl Show(CharacterData character)
    {
        if (!_built.TryGetValue(character, out var shown)) shown = Build(character);
        _shown = shown;
        foreach (var player in _built.Values)
        {
            if (player != shown && !_warming.Contains(player)) player.Owner.SetActive(false);
        }
        shown.Owner.SetActive(true);
        return shown;
    }

    protected override void LateUpdate()
    {
        if (_warming.Count == 0) return;
        foreach (var player in _warming)
        {
            if (player != _shown) player.Owner.SetActive(false);
        }
        _warming.Clear();
    }

    private PlayerControl Build(CharacterData character)
    {
        var player = Scene.Instantiate(character.ModelTemplate).RequireComponent<PlayerControl>();
        _built.Add(character, player);
        return player;
    }
}
