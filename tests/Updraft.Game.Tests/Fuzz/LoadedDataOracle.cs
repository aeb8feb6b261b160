/*
 * Judges game data that the loaders have already accepted, returning null when it holds together
 * or a sentence describing the first problem found. Problem checks each stage with its templates,
 * then pairs it with each character and hands the combined tuning to RunProblem; the effect
 * timings come last. The fuzz tests record a returned sentence as a failure.
 */
using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Fuzz;

/// <summary>
/// What data the game took must still mean, judged from the run's formula rather than from the loaders'
/// ranges: for every character, stage and upgrade level the run moves, a held flight ends, the world pulls
/// down, every number is finite and modest, every timed look ends, and every template a record names exists.
/// </summary>
internal static class LoadedDataOracle
{
    private static readonly Vector3 WorldGravity = new(0f, -9.81f, 0f);

    public static string? Problem(GameData data, TemplateRegistry templates)
    {
        foreach (var stage in data.Stages)
        {
            // The limit is on the product: 8 floors with a buffer count of 128 give 1024 and pass,
            // while 129 gives 1032 and is reported.
            if (stage.BufferCount * stage.Floors.Count > 1024) return $"stage {stage.StageNo} lays {stage.BufferCount * stage.Floors.Count} floors";
            if (stage.RewardBonus is < 0 or > 10_000_000) return $"stage {stage.StageNo} pays a bonus of {stage.RewardBonus}";
            foreach (var name in (string[])[stage.LandMarkTemplate, stage.IconTemplate, .. stage.Floors])
            {
                if (!templates.Contains(name)) return $"stage {stage.StageNo} names the missing template '{name}'";
            }
            foreach (var character in data.Characters)
            {
                if (!templates.Contains(character.ModelTemplate)) return $"character {character.Name} names the missing model '{character.ModelTemplate}'";
                // Only the two ends of the level range are tried, with speed and energy at the
                // same level.
                foreach (var level in (int[])[0, SaveData.MaxLevel])
                {
                    if (RunProblem(RunTuning.Combine(character, stage, level, level)) is { } problem)
                        return $"{character.Name} on stage {stage.StageNo} at level {level}: {problem}";
                }
            }
        }
        var e = data.ShaderEffect;
        foreach (var seconds in (float[])[e.HitDuration, e.FreezingDuration, e.RageDuration, e.AddictionDuration, e.StealthDuration])
        {
            // The negated range also reports NaN, which matches no range pattern; a plain "below 0
            // or above 3600" test would let it through.
            if (!(seconds is >= 0f and <= 3600f)) return $"a timed look lasts {seconds} s";
        }
        // Zero is refused here although the duration check above accepts it. HitDuration is in
        // both lists, so it must be above 0 and at most 3600.
        foreach (var interval in (float[])[e.HitDuration, e.RageCycleInterval, e.AddictionCycleInterval])
        {
            if (!(interval > 0f)) return $"an effect divides by {interval}";
        }
        foreach (var row in data.DangerEffect.Rows)
        {
            if (!(row.RageCycleInterval is > 0f and <= 3600f)) return $"a danger glow pulses every {row.RageCycleInterval} s";
        }
        return null;
    }

    private static string? RunProblem(RunTuning t)
    {
        float[] all =
        [
            t.RunSpeedCap, t.SpeedCap, t.RunAcceleration, t.Acceleration, t.Deceleration, t.JumpVelocity, t.RelaunchVelocity,
            t.EnergyCapacity, t.EnergyDrain, t.AirJumpEnergyDrain, t.DangerCapacity, t.DangerRise, t.DangerFall, t.ExtraGravity,
        ];
        // This loop must come first: NaN makes every ordering comparison false, so the sign checks
        // at the end would miss it. IsFinite is needed beside the size limit for the same reason.
        foreach (var v in all)
        {
            if (!float.IsFinite(v) || MathF.Abs(v) > 1e6f) return $"a number of the run is {v}";
        }
        if (!(t.RunSpeedCap > 0f && t.RunAcceleration > 0f)) return "the runner never gets going";
        if (!(t.DangerCapacity > 0f && t.DangerRise > 0f)) return "a held flight never ends";
        // The pull is judged after the tuning has been applied to WorldGravity, and must be at
        // least 1 downwards.
        if (t.Gravity(WorldGravity).Y > -1f) return $"gravity is {t.Gravity(WorldGravity).Y}";
        if (t.Acceleration < 0f || t.Deceleration < 0f || t.JumpVelocity < 0f || t.RelaunchVelocity < 0f) return "a speed runs backwards";
        if (t.EnergyDrain < 0f || t.AirJumpEnergyDrain < 0f) return "flying refills the energy";
        return null;
    }
}
