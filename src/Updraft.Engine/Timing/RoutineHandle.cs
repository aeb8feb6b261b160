namespace Updraft.Engine.Timing;

/// <summary>Identifies one started routine so that it can be stopped alone.</summary>
public readonly record struct RoutineHandle(long Id)
{
    public bool IsNone => Id == 0;
}
