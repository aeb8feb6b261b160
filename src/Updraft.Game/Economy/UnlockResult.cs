namespace Updraft.Game.Economy;

/// <summary>What an unlock check found newly open, by position in the character list and by stage number.</summary>
public sealed class UnlockResult(IReadOnlyList<int> characters, IReadOnlyList<int> stages)
{
    public static UnlockResult None { get; } = new([], []);

    public IReadOnlyList<int> Characters => characters;

    public IReadOnlyList<int> Stages => stages;

    /// <summary>Something opened: the record changed and must be saved.</summary>
    public bool Any => characters.Count > 0 || stages.Count > 0;
}
