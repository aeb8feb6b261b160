using Updraft.Game.Save;

namespace Updraft.Game.Economy;

/// <summary>
/// The unlock check after a collected run. <see cref="Evaluate"/> only reads; <see cref="Apply"/> writes the
/// result into the record (entries and badges), so the scene saves once when <see cref="UnlockResult.Any"/>.
/// </summary>
public static class UnlockCheck
{
    /// <summary>Locked items whose condition now holds, whatever stage is selected.</summary>
    public static UnlockResult Evaluate(SaveData data, OpenCondition characterOpen, OpenCondition stageOpen)
    {
        var characters = NewlyOpen(data.CharactersOpen, characterOpen, data.TotalDistance);
        var stages = NewlyOpen(data.StagesOpen, stageOpen, data.TotalDistance);
        return characters is null && stages is null ? UnlockResult.None : new UnlockResult(characters ?? [], stages ?? []);
    }

    /// <summary>Opens the found items and raises the badge of each kind that gained one.</summary>
    public static void Apply(SaveData data, UnlockResult result)
    {
        foreach (var i in result.Characters) data.CharactersOpen[i] = true;
        foreach (var i in result.Stages) data.StagesOpen[i] = true;
        if (result.Characters.Count > 0) data.CharacterSelectButtonBadge = true;
        if (result.Stages.Count > 0) data.StageSelectButtonBadge = true;
    }

    /// <summary><see cref="Evaluate"/> then <see cref="Apply"/>; true when the record changed.</summary>
    public static bool Run(SaveData data, OpenCondition characterOpen, OpenCondition stageOpen)
    {
        var result = Evaluate(data, characterOpen, stageOpen);
        Apply(data, result);
        return result.Any;
    }

    private static List<int>? NewlyOpen(List<bool> open, OpenCondition table, List<long> totalDistance)
    {
        List<int>? found = null;
        for (var i = 0; i < open.Count; i++)
        {
            if (open[i] || !table.IsMet(i, totalDistance)) continue;
            (found ??= []).Add(i);
        }
        return found;
    }
}
