using Updraft.Engine.Rendering;

namespace Updraft.Game.Effects;

/// <summary>The danger glow rows: the first row, in list order, whose threshold the gauge has reached applies.</summary>
public sealed class DangerEffectData
{
    /// <summary>Rows from the highest <see cref="Data.GaugePer"/> down, so the highest threshold reached wins.</summary>
    public IReadOnlyList<Data> Datas { get; init; } = [];

    /// <summary>Index of the row for a danger percentage, or −1 when the gauge is below every row.</summary>
    public int FindRow(float percent)
    {
        for (var i = 0; i < Datas.Count; i++)
        {
            if (Datas[i].GaugePer <= percent) return i;
        }
        return -1;
    }

    /// <summary>One glow row.</summary>
    public sealed class Data
    {
        /// <summary>Danger gauge percentage (0–100) from which the row applies.</summary>
        public float GaugePer { get; init; }

        public Color rageColor { get; init; } = new(1f, 0f, 0f, 1f);

        /// <summary>Peak glow strength.</summary>
        public float ragePower { get; init; } = 1f;

        /// <summary>Seconds of one pulse.</summary>
        public float rageCycleInterval { get; init; } = 1f;
    }
}
