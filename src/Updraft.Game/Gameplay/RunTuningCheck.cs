using Updraft.Engine.Resources;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>
/// A stage's numbers are added to every character's, so each pair must still give a run that moves and
/// ends: no negative acceleration, deceleration, take-off, relaunch or energy use, and a world gravity that
/// still pulls down. Checked for every pair at load, naming the stage record and field that break it.
/// </summary>
internal static class RunTuningCheck
{
    private static readonly ValueRange NotNegative = ValueRange.UpTo(float.MaxValue);
    private static readonly ValueRange ExtraGravity = new(TuningRanges.LowestExtraGravity, float.MaxValue);

    /// <summary>Throws <see cref="AssetException"/> for the first pair whose sum leaves its range.</summary>
    public static void Check(IReadOnlyList<CharacterData> characters, IReadOnlyList<MapData> stages)
    {
        var file = AssetJson.FileName(MapDataLoader.ResourcePath);
        var characterFile = AssetJson.FileName(CharacterDataLoader.ResourcePath);
        for (var s = 0; s < stages.Count; s++)
        {
            var t = stages[s].Tuning;
            for (var i = 0; i < characters.Count; i++)
            {
                var character = characters[i];
                var c = character.Tuning;
                var with = $"with character '{character.Name}' ({characterFile} record {i}), the sum";
                Require(file, s, nameof(t.AddSpeed), c.AddSpeed + t.AddSpeed, NotNegative, with);
                Require(file, s, nameof(t.SubSpeed), c.SubSpeed + t.SubSpeed, NotNegative, with);
                Require(file, s, TuningValues.JumpVelocityField, c.JumpVelocity + t.JumpVelocity, NotNegative, with);
                Require(file, s, TuningValues.RelaunchVelocityField, c.RelaunchVelocity + t.RelaunchVelocity, NotNegative, with);
                Require(file, s, nameof(t.SubEnergySpeed), c.SubEnergySpeed + t.SubEnergySpeed, NotNegative, with);
                Require(file, s, nameof(t.UseAirJumpEnergy), c.UseAirJumpEnergy + t.UseAirJumpEnergy, NotNegative, with);
                Require(file, s, nameof(t.AddGravity), c.AddGravity + t.AddGravity, ExtraGravity, with);
            }
        }
    }

    private static void Require(string file, int stage, string field, float sum, ValueRange range, string context)
    {
        if (!range.Contains(sum)) throw range.Refuse(file, stage, field, sum, context);
    }
}
