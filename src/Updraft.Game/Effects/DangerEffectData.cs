using Updraft.Engine.Rendering;

namespace Updraft.Game.Effects;

/// <summary>The danger glow rows: the first row, in list order, whose threshold the gauge has reached applies.</summary>
public sealed class DangerEffectData
{
    /// <summary>
    /// Rows from the highest <see cref="Row.GaugePer"/> down, so the highest threshold reached wins;
    /// "Datas" in the file.
    /// </summary>
    public IReadOnlyList<Row> Rows { get; init; } = [];

    /// <summary>Index of the row for a danger percentage, or −1 when the gauge is below every row.</summary>
    public int FindRow(float percent)
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            if (Rows[i].GaugePer <= percent) return i;
        }
        return -1;
    }

    /// <summary>One glow row.</summary>
    public sealed class Row
    {
        /// <summary>Danger gauge percentage (0–100) from which the row applies.</summary>
        public float GaugePer { get; init; }

        /// <summary>Glow colour; "rageColor" in the file.</summary>
        public Color RageColor { get; init; } = new(1f, 0f, 0f, 1f);

        /// <summary>Peak glow strength; "ragePower" in the file.</summary>
        public float RagePower { get; init; } = 1f;

        /// <summary>Seconds of one pulse; "rageCycleInterval" in the file.</summary>
        public float RageCycleInterval { get; init; } = 1f;
    }
}
