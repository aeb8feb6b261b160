/*
 * Checks how the dictionary turns into two parallel arrays and back, by calling the serialization
 * hooks directly instead of running a serializer. Loading replaces the content only when both
 * arrays exist and have equal lengths.
 */
using Updraft.Game.Util;

namespace Updraft.Game.Tests.Util;

public class SerializableDictionaryTests
{
    private static SerializableDictionary<string, int> Holding(params (string Key, int Value)[] pairs)
    {
        var d = new SerializableDictionary<string, int>();
        foreach (var (k, v) in pairs) d[k] = v;
        return d;
    }

    [Fact]
    public void Storing_writes_parallel_arrays_in_enumeration_order()
    {
        var d = Holding(("a", 1), ("b", 2));

        d.OnBeforeSerialize();

        Assert.Equal(["a", "b"], d.StoredKeys!);
        Assert.Equal([1, 2], d.StoredValues!);
        Assert.Equal(2, d.Count);
    }

    [Fact]
    public void Loading_assigns_in_order_so_a_repeated_key_keeps_its_later_value_and_drops_the_arrays()
    {
        var d = Holding(("old", 9));
        d.StoredKeys = ["a", "b", "a"];
        d.StoredValues = [1, 2, 3];

        d.OnAfterDeserialize();

        // The pairs go in as a=1, b=2, a=3, so the later value wins, and "old" is gone because
        // loading replaces the content.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, d);
        Assert.Null(d.StoredKeys);
        Assert.Null(d.StoredValues);
    }

    /// <summary>
    /// A count of -1 stands for a null array.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    public void Loading_mismatched_or_missing_arrays_changes_nothing(int keyCount, int valueCount)
    {
        var d = Holding(("keep", 5));
        string[]? keys = keyCount < 0 ? null : new string[keyCount];
        int[]? values = valueCount < 0 ? null : new int[valueCount];
        d.StoredKeys = keys;
        d.StoredValues = values;

        d.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["keep"] = 5 }, d);
        // After a refused load the arrays stay, whereas a successful one sets them to null.
        Assert.Same(keys, d.StoredKeys);
        Assert.Same(values, d.StoredValues);
    }

    [Fact]
    public void Empty_dictionary_stores_two_empty_arrays_and_empty_arrays_load_as_empty()
    {
        var empty = new SerializableDictionary<string, int>();
        empty.OnBeforeSerialize();
        Assert.Equal((0, 0), (empty.StoredKeys!.Length, empty.StoredValues!.Length));

        // Two empty arrays have matching lengths, so they are a valid load that removes "x",
        // unlike null arrays.
        var d = Holding(("x", 1));
        d.StoredKeys = [];
        d.StoredValues = [];
        d.OnAfterDeserialize();
        Assert.Empty(d);
    }

    [Fact]
    public void Copies_take_every_pair_and_copying_from_itself_keeps_the_content()
    {
        var source = Holding(("a", 1), ("b", 2));

        var copy = new SerializableDictionary<string, int>(source);
        var target = Holding(("z", 26));
        target.CopyFrom(source);
        // If copying cleared the target before reading the source, this call would lose
        // everything; the count below guards against that.
        source.CopyFrom(source);

        Assert.Equal(source, copy);
        Assert.Equal(source, target);
        Assert.Equal(2, source.Count);
    }
}
