namespace Realtime;

/// <summary>Who receives a raised event when no actor list is given.</summary>
public enum EventReceivers : byte
{
    Others = 0,
    All = 1,
    MasterClient = 2,
}
