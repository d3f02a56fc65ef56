using Game.Contracts.Records;


namespace Game.Social.Friends;

/// <summary>Another player's public card as cached on the device, with the server's last visual update it belongs to.</summary>
public class PlayerData
{
    public FriendFat? Player { get; set; }

    public DateTime LastUpdate { get; set; }

    public static PlayerData Wrap(FriendFat player, DateTime lastUpdate) => new() { Player = player, LastUpdate = lastUpdate };
}
