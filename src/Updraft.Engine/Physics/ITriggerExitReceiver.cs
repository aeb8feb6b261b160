namespace Updraft.Engine.Physics;

/// <summary>Implemented by components that want to know when a collider of their object leaves a trigger (or the other way round).</summary>
public interface ITriggerExitReceiver
{
    void OnTriggerExit(Collider other);
}
