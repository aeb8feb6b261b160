namespace Updraft.Ads;

/// <summary>Where the simulated SDK raises its events.</summary>
public interface IAdEventDispatcher
{
    /// <summary>Queues one event to be raised.</summary>
    void Post(Action raise);

    /// <summary>Returns once every event posted so far has been raised.</summary>
    void Flush();
}

/// <summary>Raises each event at once on the caller's thread; for tests that step the SDK by hand.</summary>
public sealed class InlineAdDispatcher : IAdEventDispatcher
{
    public void Post(Action raise) => raise();

    public void Flush() { }
}
