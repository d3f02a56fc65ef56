namespace Realtime;

/// <summary>Receivers of a raised event: a set, or explicit actor numbers when given.</summary>
public sealed class RaiseEventOptions
{
    public EventReceivers Receivers { get; set; } = EventReceivers.Others;

    public int[]? TargetActors { get; set; }
}
