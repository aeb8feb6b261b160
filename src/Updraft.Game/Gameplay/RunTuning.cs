using System.Numerics;
using Updraft.Game.Flow;

namespace Updraft.Game.Gameplay;

/// <summary>
/// The numbers a run uses, from a character, a stage and the upgrade levels. Worked out once when the
/// player is initialised, so the per-frame step only reads fields.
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
    float DangerFall)
{
    /// <summary>
    /// Caps never drop below the character's own <see cref="CharacterData.MaxSpeed"/> and
    /// <see cref="CharacterData.MaxEnergy"/>; the Run acceleration and the danger gauge are the character's alone.
    /// </summary>
    public static RunTuning Combine(CharacterData c, MapData s, int speedLevel, int energyLevel) => new(
        RunSpeedCap: MathF.Max(CharacterSpeed.Get(c.MaxRunSpeed, speedLevel) + s.MaxSpeed, c.MaxSpeed),
        SpeedCap: MathF.Max(CharacterSpeed.Get(c.MaxSpeed, speedLevel) + s.MaxSpeed, c.MaxSpeed),
        RunAcceleration: c.AddRunSpeed,
        Acceleration: c.AddSpeed + s.AddSpeed,
        Deceleration: c.SubSpeed + s.SubSpeed,
        JumpVelocity: c.JumpHeight + s.JumpHeight,
        RelaunchVelocity: c.AirJumpHeight + s.AirJumpHeight,
        EnergyCapacity: MathF.Max(CharacterEnergy.Get(c.MaxEnergy, energyLevel) + s.MaxEnergy, c.MaxEnergy),
        EnergyDrain: c.SubEnergySpeed + s.SubEnergySpeed,
        AirJumpEnergyDrain: c.UseAirJumpEnergy + s.UseAirJumpEnergy,
        DangerCapacity: c.MaxDanger,
        DangerRise: c.AddDanger,
        DangerFall: c.SubDanger);

    /// <summary>World gravity while <paramref name="c"/> is applied on <paramref name="s"/>: both extras pull down.</summary>
    public static Vector3 Gravity(Vector3 defaultGravity, CharacterData c, MapData s) =>
        defaultGravity + new Vector3(0f, -s.GetAddGravity(c.AddGravity), 0f);
}
