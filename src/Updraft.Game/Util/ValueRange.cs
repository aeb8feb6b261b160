using Updraft.Engine.Resources;

namespace Updraft.Game.Util;

/// <summary>
/// The values a data number may take: from <see cref="Min"/> (or, when <see cref="AboveMin"/>, above it) to
/// <see cref="Max"/>. Bounds keep the run's arithmetic finite and every run able to move and end.
/// </summary>
internal readonly record struct ValueRange(float Min, float Max, bool AboveMin = false)
{
    /// <summary>Above 0 and at most <paramref name="max"/>: for what a time, a pulse or a gauge divides by.</summary>
    public static ValueRange Positive(float max) => new(0f, max, AboveMin: true);

    public static ValueRange UpTo(float max) => new(0f, max);

    /// <summary>From −<paramref name="limit"/> to <paramref name="limit"/>.</summary>
    public static ValueRange Within(float limit) => new(-limit, limit);

    public bool Contains(float value) => (AboveMin ? value > Min : value >= Min) && value <= Max;

    public string Refusal(float value) => FormattableString.Invariant($"must be {this}, found {value}.");

    /// <summary>The value read for <paramref name="field"/> of the record at <paramref name="place"/>, if it lies in the range.</summary>
    public float Check(RecordPlace place, string field, float value) =>
        Contains(value) ? value : throw place.Error(field, Refusal(value));

    /// <summary>The same refusal for a value found wrong after loading.</summary>
    public AssetException Refuse(string file, int record, string field, float value, string context) =>
        RecordPlace.InList(file, record).Error(field, FormattableString.Invariant($"{context} must be {this}, found {value}."));

    public override string ToString() => (AboveMin, Max == float.MaxValue) switch
    {
        (true, true) => FormattableString.Invariant($"above {Min}"),
        (true, false) => FormattableString.Invariant($"above {Min} and at most {Max}"),
        (false, true) => FormattableString.Invariant($"{Min} or more"),
        _ when Min == 0f => FormattableString.Invariant($"0 or more and at most {Max}"),
        _ => FormattableString.Invariant($"from {Min} to {Max}"),
    };
}
