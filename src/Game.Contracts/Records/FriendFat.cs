/*
 * Combines a friend's identity and battle totals with equipment and item records. The reference
 * values are nullable, so a reader must allow for a card with parts absent.
 */
namespace Game.Contracts.Records;

/// <summary>A friend's full card.</summary>
public class FriendFat
{
    public long Id { get; set; }

    public string? Name { get; set; }

    public byte Level { get; set; }

    public int Wins { get; set; }

    public int Fails { get; set; }

    public int TotalBattles { get; set; }

    public UserExtraInfo? ExtraInfo { get; set; }

    public UserEquipment? Equipment { get; set; }

    public UserCharacter? Character { get; set; }

    public UserConsumable[]? Consumables { get; set; }

    public UserWeapon[]? Weapons { get; set; }

    public UserPet[]? Pets { get; set; }
}
