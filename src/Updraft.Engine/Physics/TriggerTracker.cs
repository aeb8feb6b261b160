using Updraft.Engine.Scenes;

namespace Updraft.Engine.Physics;

/// <summary>
/// Remembers which body colliders overlap which triggers, so that entering raises one callback
/// and staying inside raises none. Pairs live in reused lists, sized up front so that even the
/// first overlaps of a session allocate nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private const int ExpectedPairs = 32;

    private readonly record struct Pair(Collider Body, Collider Trigger);

    private readonly record struct Change(Collider Body, Collider Trigger, bool Entered);

    private List<Pair> _previous = new(ExpectedPairs);
    private List<Pair> _current = new(ExpectedPairs);
    private readonly List<Change> _changes = new(ExpectedPairs);

    public void BeginStep() => _current.Clear();

    public void Overlapping(Collider body, Collider trigger) => _current.Add(new Pair(body, trigger));

    /// <summary>Compares this step's overlaps with the last step's and raises enter and exit callbacks.</summary>
    public void EndStep()
    {
        _changes.Clear();
        foreach (var p in _current)
        {
            if (!Holds(_previous, p)) _changes.Add(new Change(p.Body, p.Trigger, true));
        }
        foreach (var p in _previous)
        {
            if (!Holds(_current, p)) _changes.Add(new Change(p.Body, p.Trigger, false));
        }
        (_previous, _current) = (_current, _previous);

        // Callbacks may disable or destroy colliders; the lists they touch are no longer being walked.
        for (var i = 0; i < _changes.Count; i++)
        {
            var c = _changes[i];
            if (!c.Body.Registered || !c.Trigger.Registered) continue;
            Notify(c.Body, c.Trigger, c.Entered);
            if (!c.Body.Registered || !c.Trigger.Registered) continue;
            Notify(c.Trigger, c.Body, c.Entered);
        }
        _changes.Clear();
    }

    /// <summary>Drops every pair of a collider that left the world; it gets no exit callback.</summary>
    public void Forget(Collider collider)
    {
        RemovePairsOf(_previous, collider);
        RemovePairsOf(_current, collider);
    }

    // By reference, by hand: List.Contains would make the record's equality comparer on first use.
    private static bool Holds(List<Pair> pairs, Pair pair)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            if (ReferenceEquals(pairs[i].Body, pair.Body) && ReferenceEquals(pairs[i].Trigger, pair.Trigger)) return true;
        }
        return false;
    }

    private static void RemovePairsOf(List<Pair> pairs, Collider collider)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].Body == collider || pairs[i].Trigger == collider) pairs.RemoveAt(i);
        }
    }

    private static void Notify(Collider self, Collider other, bool entered)
    {
        NotifyObject(self.Owner, other, entered);
        var bodyOwner = self.AttachedRigidbody?.Owner;
        if (bodyOwner is not null && bodyOwner != self.Owner) NotifyObject(bodyOwner, other, entered);
    }

    private static void NotifyObject(SceneObject obj, Collider other, bool entered)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (entered) c.OnTriggerEnter(other);
            else if (c is ITriggerExitReceiver r) r.OnTriggerExit(other);
        }
    }
}
