namespace Updraft.Engine.Animation;

/// <summary>Implemented by components that react to the events of the clips their object's animator plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string functionName);
}
