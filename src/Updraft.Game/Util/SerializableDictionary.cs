namespace Updraft.Game.Util;

/// <summary>
/// A dictionary that can also be stored as two parallel arrays. At run time the dictionary content is
/// the truth; <see cref="StoredKeys"/> and <see cref="StoredValues"/> only exist around storing and loading.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>Stored keys; the i-th key belongs to the i-th entry of <see cref="StoredValues"/>.</summary>
    public TKey[]? StoredKeys { get; set; }

    /// <summary>Stored values, parallel to <see cref="StoredKeys"/>.</summary>
    public TValue[]? StoredValues { get; set; }

    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IReadOnlyDictionary<TKey, TValue> other)
        : base(other.Count)
    {
        foreach (var pair in other) this[pair.Key] = pair.Value;
    }

    /// <summary>Replaces the content with the pairs of <paramref name="other"/>; copying from itself keeps it.</summary>
    public void CopyFrom(IReadOnlyDictionary<TKey, TValue> other)
    {
        // Clearing first would empty the source too when it is this dictionary.
        if (ReferenceEquals(other, this)) return;
        Clear();
        foreach (var pair in other) this[pair.Key] = pair.Value;
    }

    /// <summary>Writes the content to the two arrays, in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        StoredKeys = new TKey[Count];
        StoredValues = new TValue[Count];
        var i = 0;
        foreach (var pair in this)
        {
            StoredKeys[i] = pair.Key;
            StoredValues[i] = pair.Value;
            i++;
        }
    }

    /// <summary>
    /// Rebuilds the content from the two arrays and drops them. A later duplicate key wins. When an array
    /// is missing or the lengths differ nothing changes, so a half-written pair never wipes the content.
    /// </summary>
    public void OnAfterDeserialize()
    {
        if (StoredKeys is null || StoredValues is null || StoredKeys.Length != StoredValues.Length) return;
        Clear();
        for (var i = 0; i < StoredKeys.Length; i++) this[StoredKeys[i]] = StoredValues[i];
        StoredKeys = null;
        StoredValues = null;
    }
}
