namespace Updraft.Engine.Animation;

/// <summary>
/// Keys of one value over a clip's time, kept sorted as they are added. A looping clip wraps from
/// its last key back to its first, so a cycle needs no closing key.
/// </summary>
public abstract class Curve<T> where T : struct
{
    private readonly List<float> _times = [];
    private readonly List<T> _values = [];

    /// <summary>Adds a key; a key at the same time replaces the old one.</summary>
    public void Add(float time, T value)
    {
        var i = _times.BinarySearch(time);
        if (i >= 0)
        {
            _values[i] = value;
            return;
        }
        i = ~i;
        _times.Insert(i, time);
        _values.Insert(i, value);
    }

    public T Sample(float time, float length, bool loop, KeyInterpolation mode)
    {
        var n = _times.Count;
        if (n == 0) return default;
        if (n == 1) return _values[0];

        var first = _times[0];
        var last = _times[n - 1];
        int a, b;
        float ta, tb;
        if (time < first)
        {
            if (!loop) return _values[0];
            (a, b, ta, tb) = (n - 1, 0, last - length, first);
        }
        else if (time >= last)
        {
            if (!loop) return _values[n - 1];
            (a, b, ta, tb) = (n - 1, 0, last, first + length);
        }
        else
        {
            a = FindSegment(time);
            b = a + 1;
            (ta, tb) = (_times[a], _times[b]);
        }

        var span = tb - ta;
        if (span <= 1e-6f) return _values[a];
        var u = (time - ta) / span;
        if (mode == KeyInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return Blend(_values[a], _values[b], u);
    }

    protected abstract T Blend(T a, T b, float u);

    /// <summary>Index of the key at or before <paramref name="time"/>, for a time inside the keyed range.</summary>
    private int FindSegment(float time)
    {
        int lo = 0, hi = _times.Count - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
