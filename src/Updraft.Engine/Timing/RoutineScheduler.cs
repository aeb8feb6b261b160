using Updraft.Engine.Scenes;

namespace Updraft.Engine.Timing;

/// <summary>
/// Runs cooperative routines owned by components. A routine is an iterator of <see cref="Wait"/>:
/// each yielded value says when it resumes. Slots are pooled so that waiting allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private sealed class Slot
    {
        public long Id;
        public Component? Owner;
        public IEnumerator<Wait>? Body;
        public Wait.Kind Kind;
        public double ResumeAt;
        public long ArmedFrame;
    }

    /// <summary>Slots made up front, so the first routines of a session allocate nothing either.</summary>
    private const int PooledSlots = 32;

    private readonly List<Slot> _active = new(PooledSlots);
    private readonly Stack<Slot> _free = new(PooledSlots);
    private readonly GameClock _clock;
    private long _nextId = 1;

    internal RoutineScheduler(GameClock clock)
    {
        _clock = clock;
        for (var i = 0; i < PooledSlots; i++) _free.Push(new Slot());
    }

    public int Count => _active.Count;

    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"Cannot start a routine on inactive {owner.GetType().Name} of '{owner.Owner.Name}'.");
        var slot = _free.Count > 0 ? _free.Pop() : new Slot();
        slot.Id = _nextId++;
        slot.Owner = owner;
        slot.Body = body;
        _active.Add(slot);
        var handle = new RoutineHandle(slot.Id);
        Advance(slot);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsNone) return;
        foreach (var slot in _active)
        {
            if (slot.Id == handle.Id) { Release(slot); return; }
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var slot in _active)
        {
            if (ReferenceEquals(slot.Owner, owner)) Release(slot);
        }
    }

    public bool IsRunning(RoutineHandle handle)
    {
        foreach (var slot in _active)
        {
            if (slot.Id == handle.Id && slot.Body is not null) return true;
        }
        return false;
    }

    /// <summary>Resumes routines waiting for the physics step that just ran.</summary>
    internal void AfterPhysicsStep() =>
        ResumeWhere(static (s, self) => s.Kind == Wait.Kind.AfterPhysics && s.ArmedFrame < self._clock.TickCount);

    /// <summary>Resumes routines waiting for the next frame or for game time.</summary>
    internal void ResumeFrame()
    {
        ResumeWhere(static (s, self) => s.Kind switch
        {
            Wait.Kind.NextFrame => s.ArmedFrame < self._clock.TickCount,
            Wait.Kind.Seconds => s.ArmedFrame < self._clock.TickCount && self._clock.Time >= s.ResumeAt - 1e-6,
            _ => false,
        });
        Compact();
    }

    private void ResumeWhere(Func<Slot, RoutineScheduler, bool> due)
    {
        // Routines started while resuming wait for their own first wait; index loop keeps them out.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = _active[i];
            if (slot.Body is null || !due(slot, this)) continue;
            Advance(slot);
        }
    }

    private void Advance(Slot slot)
    {
        var id = slot.Id;
        bool more;
        try
        {
            more = slot.Body!.MoveNext();
        }
        catch
        {
            if (slot.Id == id) Release(slot);
            throw;
        }
        // The step may have stopped this routine (directly or by disabling its owner).
        if (slot.Id != id || slot.Body is null) return;
        if (!more) { Release(slot); return; }
        var wait = slot.Body.Current;
        slot.Kind = wait.What;
        slot.ArmedFrame = _clock.TickCount;
        slot.ResumeAt = _clock.Time + Math.Max(0f, wait.Duration);
    }

    private static void Release(Slot slot)
    {
        if (slot.Body is null) return;
        var body = slot.Body;
        slot.Body = null;
        slot.Owner = null;
        slot.Id = 0;
        body.Dispose();
    }

    private void Compact()
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var slot = _active[i];
            if (slot.Body is not null) continue;
            _active.RemoveAt(i);
            _free.Push(slot);
        }
    }
}
