namespace Updraft.Desktop.Hosting;

/// <summary>
/// Every frame of a measured session: its duration, the bytes the game's thread allocated in it, the
/// garbage collections that ran in it, the script step it belonged to and what happened in it. The
/// buffers are sized up front and hold references to strings that already exist, so recording a
/// frame allocates nothing.
/// </summary>
public sealed class FrameRecorder
{
    private readonly long[] _ticks;
    private readonly long[] _bytes;
    private readonly int[] _collections;
    private readonly string[] _steps;
    private readonly int[] _framesInStep;
    private readonly int[] _eventFrames;
    private readonly string[] _events;
    private readonly string?[] _eventDetails;

    public FrameRecorder(int frameCapacity, int eventCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frameCapacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(eventCapacity, 1);
        _ticks = new long[frameCapacity];
        _bytes = new long[frameCapacity];
        _collections = new int[frameCapacity];
        _steps = new string[frameCapacity];
        _framesInStep = new int[frameCapacity];
        _eventFrames = new int[eventCapacity];
        _events = new string[eventCapacity];
        _eventDetails = new string?[eventCapacity];
    }

    /// <summary>Frames recorded; the next one recorded (and the one events are noted for) has this number.</summary>
    public int Count { get; private set; }

    /// <summary>Events noted so far.</summary>
    public int EventCount { get; private set; }

    public bool IsFull => Count == _ticks.Length;

    /// <summary>Events beyond the buffer were dropped; the report says so.</summary>
    public int DroppedEvents { get; private set; }

    /// <summary>Something happened in the frame being run (the one <see cref="Record"/> closes next).</summary>
    public void Note(string what, string? detail = null)
    {
        if (EventCount == _events.Length)
        {
            DroppedEvents++;
            return;
        }
        _eventFrames[EventCount] = Count;
        _events[EventCount] = what;
        _eventDetails[EventCount] = detail;
        EventCount++;
    }

    /// <summary>Closes the frame being run: its duration in <see cref="System.Diagnostics.Stopwatch"/> ticks and what it cost.</summary>
    public void Record(long ticks, long bytesAllocated, int collections, string step, int frameInStep)
    {
        if (IsFull) throw new InvalidOperationException($"The recorder holds {_ticks.Length} frames and is full.");
        _ticks[Count] = ticks;
        _bytes[Count] = bytesAllocated;
        _collections[Count] = collections;
        _steps[Count] = step;
        _framesInStep[Count] = frameInStep;
        Count++;
    }

    public ReadOnlySpan<long> Ticks => _ticks.AsSpan(0, Count);

    public ReadOnlySpan<long> Bytes => _bytes.AsSpan(0, Count);

    public ReadOnlySpan<int> Collections => _collections.AsSpan(0, Count);

    public string StepOf(int frame) => _steps[frame];

    public int FrameInStepOf(int frame) => _framesInStep[frame];

    /// <summary>The frame an event was noted in, what it was and its detail (a popup's name, say).</summary>
    public (int Frame, string What, string? Detail) EventAt(int index) => (_eventFrames[index], _events[index], _eventDetails[index]);
}
