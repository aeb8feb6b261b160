namespace Updraft.Engine.UI;

/// <summary>
/// The lines a text is broken into: where each starts in the codepoints, how many it holds and how
/// wide it is. The arrays grow and are kept, so breaking the same text again allocates nothing.
/// </summary>
public sealed class TextLines
{
    public int Count { get; private set; }
    public int[] Start { get; private set; } = new int[4];
    public int[] Length { get; private set; } = new int[4];
    public float[] Width { get; private set; } = new float[4];

    public void Clear() => Count = 0;

    public void Add(int start, int length, float width)
    {
        if (Count == Start.Length)
        {
            Start = Grow(Start);
            Length = Grow(Length);
            Width = Grow(Width);
        }
        Start[Count] = start;
        Length[Count] = length;
        Width[Count] = width;
        Count++;
    }

    /// <summary>Moves the boundary between line <paramref name="line"/> and the one after it.</summary>
    internal void Set(int line, int start, int length, float width)
    {
        Start[line] = start;
        Length[line] = length;
        Width[line] = width;
    }

    private static T[] Grow<T>(T[] array)
    {
        var grown = new T[array.Length * 2];
        array.CopyTo(grown, 0);
        return grown;
    }
}
