using System.Text.Json.Serialization;
using Updraft.Engine.Rendering;

namespace Updraft.Game.Effects;

/// <summary>DangerEffect.json as written: the rows under "Datas", their look's members spelt as authored.</summary>
internal sealed record DangerEffectRecord
{
    public required List<Row> Datas { get; init; }

    /// <summary>One glow row; a member left out keeps the default of <see cref="DangerEffectData.Row"/>.</summary>
    /// <remarks>Settable: the generated reader gives an absent init-only member its type's zero.</remarks>
    internal sealed class Row
    {
        private static readonly DangerEffectData.Row Defaults = new();

        public float GaugePer { get; set; } = Defaults.GaugePer;

        [JsonPropertyName("rageColor")]
        public Color RageColor { get; set; } = Defaults.RageColor;

        [JsonPropertyName("ragePower"), JsonConverter(typeof(EffectPowerConverter))]
        public float RagePower { get; set; } = Defaults.RagePower;

        // The pulse divides by the interval.
        [JsonPropertyName("rageCycleInterval"), JsonConverter(typeof(EffectTimeConverter))]
        public float RageCycleInterval { get; set; } = Defaults.RageCycleInterval;

        public DangerEffectData.Row ToData() =>
            new() { GaugePer = GaugePer, RageColor = RageColor, RagePower = RagePower, RageCycleInterval = RageCycleInterval };
    }
}
