using System.Numerics;
using Updraft.Game.Flow;

namespace Updraft.Game.Gameplay;

/// <summary>
/// The numbers a run uses, from a character, a stage and the upgrade levels. The player controller
/// takes its caps from <see cref="GetSpeedCap"/> and <see cref="GetEnergyCapacity"/> with the levels
/// of the moment and the game scene its gravity from <see cref="Gravity"/>; <see cref="Combine"/>
/// gives the whole set at once, for checking authored records.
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
        RunSpeedCap: GetSpeedCap(c, s, speedLevel, inRun: true),
        SpeedCap: GetSpeedCap(c, s, speedLevel, inRun: false),
        RunAcceleration: c.AddRunSpeed,
        Acceleration: c.AddSpeed + s.AddSpeed,
        Deceleration: c.SubSpeed + s.SubSpeed,
        JumpVelocity: c.JumpHeight + s.JumpHeight,
        RelaunchVelocity: c.AirJumpHeight + s.AirJumpHeight,
        EnergyCapacity: GetEnergyCapacity(c, s, energyLevel),
        EnergyDrain: c.SubEnergySpeed + s.SubEnergySpeed,
        AirJumpEnergyDrain: c.UseAirJumpEnergy + s.UseAirJumpEnergy,
        DangerCapacity: c.MaxDanger,
        DangerRise: c.AddDanger,
        DangerFall: c.SubDanger);

    /// <summary>Speed cap of the Run phase (<paramref name="inRun"/>) or of the airborne ones; never below the character's MaxSpeed.</summary>
    public static float GetSpeedCap(CharacterData c, MapData s, int speedLevel, bool inRun) =>
        MathF.Max(CharacterSpeed.Get(inRun ? c.MaxRunSpeed : c.MaxSpeed, speedLevel) + s.MaxSpeed, c.MaxSpeed);

    /// <summary>Energy a run starts with; never below the character's MaxEnergy.</summary>
    public static float GetEnergyCapacity(CharacterData c, MapData s, int energyLevel) =>
        MathF.Max(CharacterEnergy.Get(c.MaxEnergy, energyLevel) + s.MaxEnergy, c.MaxEnergy);

    /// <summary>World gravity while <paramref name="c"/> is applied on <paramref name="s"/>: both extras pull down.</summary>
    public static Vector3 Gravity(Vector3 defaultGravity, CharacterData c, MapData s) =>
        defaultGravity + new Vector3(0f, -s.GetAddGravity(c.AddGravity), 0f);
}
