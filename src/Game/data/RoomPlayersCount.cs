namespace Game.Data;

/// <summary>How many players a room holds and how they split into two teams.</summary>
public readonly struct RoomPlayersCount
{
    public readonly byte MaxPlayers;
    public readonly byte MinPlayers;
    public readonly byte FirstTeamPlayers;
    public readonly byte SecondTeamPlayers;
    public readonly bool IsOnePlayerOnly;

    /// <summary>Two teams of the given sizes; the room holds their sum, and one player in all is a battle alone.</summary>
    public RoomPlayersCount(byte firstTeamPlayers, byte secondTeamPlayers, byte minPlayers)
    {
        MinPlayers = minPlayers;
        FirstTeamPlayers = firstTeamPlayers;
        SecondTeamPlayers = secondTeamPlayers;
        MaxPlayers = (byte)(firstTeamPlayers + secondTeamPlayers);
        IsOnePlayerOnly = MaxPlayers == 1;
    }

    /// <summary>Two equal teams of half the maximum each; an odd maximum loses one player.</summary>
    public RoomPlayersCount(byte maxPlayers, byte minPlayers)
    {
        var half = (byte)(maxPlayers / 2);
        MinPlayers = minPlayers;
        FirstTeamPlayers = half;
        SecondTeamPlayers = half;
        MaxPlayers = (byte)(half * 2);
        IsOnePlayerOnly = false;
    }

    public override string ToString() =>
        string.Format("MinPlayers: {0}, MaxPlayers: {1}, FirstTeamPlayers: {2}, SecondTeamPlayers: {3}, IsOnePlayerOnly: {4}", MinPlayers, MaxPlayers, FirstTeamPlayers, SecondTeamPlayers, IsOnePlayerOnly);
}
