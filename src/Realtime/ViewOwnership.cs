namespace Realtime;

/// <summary>How the owner of a networked object may change.</summary>
public enum ViewOwnership : byte
{
    /// <summary>Only the owner (or the master for room objects) hands it over.</summary>
    Fixed = 0,

    /// <summary>Anyone may take it at once.</summary>
    Takeover = 1,

    /// <summary>A request goes to the current owner, who decides.</summary>
    Request = 2,
}
