namespace Game.Contracts.Records;

/// <summary>The change set of a profile-changing answer; an absent key means no change of that kind.</summary>
public class Props
{
    /// <summary>New state of the egg incubator; replaces the previous one whole.</summary>
    public UserPetEggInfo? UserPetEggInfoChange { get; set; }

    /// <summary>New state of the equipment slots; replaces the previous one whole.</summary>
    public UserEquipment? UserEquipmentChange { get; set; }

    public UserOffer[]? UserOfferChange { get; set; }

    public CurrencyDelta[]? CurrencyDeltaChange { get; set; }

    public ProgressDelta[]? ProgressDeltaChange { get; set; }

    public MatchPointsDelta[]? MatchPointsDeltaChange { get; set; }

    public UserConsumable[]? UserConsumableChange { get; set; }

    public UserWeapon[]? UserWeaponChange { get; set; }

    public UserPetEgg[]? UserPetEggChange { get; set; }

    public UserPet[]? UserPetChange { get; set; }

    public UserCharacter[]? UserCharacterChange { get; set; }

    public UserCharSkin[]? UserCharSkinChange { get; set; }

    public UserQuest[]? UserQuestChange { get; set; }

    public UserShard[]? UserShardChange { get; set; }

    /// <summary>Replaces every absent array by an empty one; the two single records stay as they are.</summary>
    public void FillEmpty()
    {
        UserOfferChange ??= [];
        CurrencyDeltaChange ??= [];
        ProgressDeltaChange ??= [];
        MatchPointsDeltaChange ??= [];
        UserConsumableChange ??= [];
        UserWeaponChange ??= [];
        UserPetEggChange ??= [];
        UserPetChange ??= [];
        UserCharacterChange ??= [];
        UserCharSkinChange ??= [];
        UserQuestChange ??= [];
        UserShardChange ??= [];
    }
}
