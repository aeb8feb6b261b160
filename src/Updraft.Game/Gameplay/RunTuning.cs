using System.Numerics;
using Updraft.Game.Economy;

namespace Updraft.Game.Gameplay;

/// <summary>
/// Every number a run uses, from a character, a stage and the upgrade levels: the one place the run's
/// formula lives. The player controller reads nothing else, and the game scene takes the world's
/// gravity from it.
/// </summary>
public readonly record struct RunTuning(
    float RunSpeedCap,
    float SpeedCap,
    float RunAcceleration,
    float Acceleration,
    float Deceleration,
    float JumpVelocity,
    float RelaunchVelocity,
    float EnergyCapacity,
    float EnergyDrain,
    float AirJumpEnergyDrain,
    float DangerCapacity,
    float DangerRise,
    float DangerFall,
    float ExtraGravity)
{
    /// <summary>
    /// Stage numbers add to the character's. Caps never drop below the character's own
    /// <see cref="TuningValues.MaxSpeed"/> and <see cref="TuningValues.MaxEnergy"/>; the Run
    /// acceleration and the danger gauge are the character's alone.
    /// </summary>
    public static RunTuning Combine(CharacterData character, MapData stage, int speedLevel, int energyLevel)
    {
        var c = character.Tuning;
        var s = stage.Tuning;
        return new RunTuning(
            RunSpeedCap: MathF.Max(CharacterSpeed.Get(character.MaxRunSpeed, speedLevel) + s.MaxSpeed, c.MaxSpeed),
            SpeedCap: MathF.Max(CharacterSpeed.Get(c.MaxSpeed, speedLevel) + s.MaxSpeed, c.MaxSpeed),
            RunAcceleration: character.AddRunSpeed,
            Acceleration: c.AddSpeed + s.AddSpeed,
            Deceleration: c.SubSpeed + s.SubSpeed,
            JumpVelocity: c.JumpVelocity + s.JumpVelocity,
            RelaunchVelocity: c.RelaunchVelocity + s.RelaunchVelocity,
            EnergyCapacity: MathF.Max(CharacterEnergy.Get(c.MaxEnergy, energyLevel) + s.MaxEnergy, c.MaxEnergy),
            EnergyDrain: c.SubEnergySpeed + s.SubEnergySpeed,
            AirJumpEnergyDrain: c.UseAirJumpEnergy + s.UseAirJumpEnergy,
            DangerCapacity: c.MaxDanger,
            DangerRise: c.AddDanger,
            DangerFall: c.SubDanger,
            ExtraGravity: s.AddGravity + c.AddGravity);
    }

    /// <summary>Speed cap of the Run phase (<paramref name="inRun"/>) or of the airborne ones.</summary>
    public float SpeedCapFor(bool inRun) => inRun ? RunSpeedCap : SpeedCap;

    /// <summary>World gravity for this run: the extra pulls down.</summary>
    public Vector3 Gravity(Vector3 defaultGravity) => defaultGravity + new Vector3(0f, -ExtraGravity, 0f);
}
