using System.Numerics;
using Updraft.Engine.Rendering;

namespace Updraft.Game.Gameplay;

/// <summary>A stage record's "Look" as written; a member left out keeps the default of <see cref="StageLook"/>.</summary>
/// <remarks>Settable: the generated reader gives an absent init-only member its type's zero.</remarks>
internal sealed class StageLookRecord
{
    private static readonly StageLook Defaults = new();

    public Color SkyTop { get; set; } = Defaults.SkyTop;
    public Color SkyHorizon { get; set; } = Defaults.SkyHorizon;
    public float FogStart { get; set; } = Defaults.FogStart;
    public float FogEnd { get; set; } = Defaults.FogEnd;
    public Vector3 LightDirection { get; set; } = Defaults.LightDirection;
    public Color LightColor { get; set; } = Defaults.LightColor;
    public float LightIntensity { get; set; } = Defaults.LightIntensity;
    public Color AmbientColor { get; set; } = Defaults.AmbientColor;
    public Color AmbientGroundColor { get; set; } = Defaults.AmbientGroundColor;
    public Color DustColor { get; set; } = Defaults.DustColor;

    public StageLook ToLook() => new()
    {
        SkyTop = SkyTop, SkyHorizon = SkyHorizon, FogStart = FogStart, FogEnd = FogEnd, LightDirection = LightDirection,
        LightColor = LightColor, LightIntensity = LightIntensity, AmbientColor = AmbientColor,
        AmbientGroundColor = AmbientGroundColor, DustColor = DustColor,
    };
}
