namespace Realtime.Server;

/// <summary>
/// What the other room servers know of a room: its name, active players, places taken (inactive players keep
/// theirs), size, state, whether it has a password, and the properties it lists in the lobby, each as its encoded
/// bytes.
/// </summary>
public sealed record RoomListing(
    string Name,
    int Players,
    int Taken,
    byte MaxPlayers,
    bool IsOpen,
    bool IsVisible,
    bool HasPassword,
    IReadOnlyList<KeyValuePair<string, byte[]>> Listed)
{
    /// <summary>Whether a random match may put a new player there: open, visible, without a password, with a free place.</summary>
    public bool TakesRandomPlayers => IsOpen && IsVisible && !HasPassword && (MaxPlayers == 0 || Taken < MaxPlayers);
}
