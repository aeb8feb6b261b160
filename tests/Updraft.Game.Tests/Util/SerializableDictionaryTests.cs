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

        Assert.Equal(["a", "b"], d.m_keys!);
        Assert.Equal([1, 2], d.m_values!);
        Assert.Equal(2, d.Count);
    }

    [Fact]
    public void Loading_assigns_in_order_so_a_repeated_key_keeps_its_later_value_and_drops_the_arrays()
    {
        var d = Holding(("old", 9));
        d.m_keys = ["a", "b", "a"];
        d.m_values = [1, 2, 3];

        d.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, d);
        Assert.Null(d.m_keys);
        Assert.Null(d.m_values);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    public void Loading_mismatched_or_missing_arrays_changes_nothing(int keyCount, int valueCount)
    {
        var d = Holding(("keep", 5));
        string[]? keys = keyCount < 0 ? null : new string[keyCount];
        int[]? values = valueCount < 0 ? null : new int[valueCount];
        d.m_keys = keys;
        d.m_values = values;

        d.OnAfterDeserialize();

        Assert.Equal(new Dictionary<string, int> { ["keep"] = 5 }, d);
        Assert.Same(keys, d.m_keys);
        Assert.Same(values, d.m_values);
    }

    [Fact]
    public void Empty_dictionary_stores_two_empty_arrays_and_empty_arrays_load_as_empty()
    {
        var empty = new SerializableDictionary<string, int>();
        empty.OnBeforeSerialize();
        Assert.Equal((0, 0), (empty.m_keys!.Length, empty.m_values!.Length));

        var d = Holding(("x", 1));
        d.m_keys = [];
        d.m_values = [];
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
        source.CopyFrom(source);

        Assert.Equal(source, copy);
        Assert.Equal(source, target);
        Assert.Equal(2, source.Count);
    }
}
