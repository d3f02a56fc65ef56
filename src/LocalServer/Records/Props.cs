/*
 * Groups changes by kind: the single records start as null and the lists as empty arrays, so
 * untouched lists can be looped over while the single records need a null check.
 */
namespace LocalServer.Records;

/// <summary>The change set of a changes response; an absent key means no change of that kind.</summary>
internal sealed class Props
{
    public object? UserPetEggInfoChange { get; set; }

    public UserEquipment? UserEquipmentChange { get; set; }

    public object[] UserOfferChange { get; set; } = [];

    /// <summary>
    /// An array has a fixed length, so adding an entry means assigning a new array.
    /// </summary>
    public CurrencyDelta[] CurrencyDeltaChange { get; set; } = [];

    public ProgressDelta[] ProgressDeltaChange { get; set; } = [];

    public object[] MatchPointsDeltaChange { get; set; } = [];

    public UserConsumable[] UserConsumableChange { get; set; } = [];

    public UserWeapon[] UserWeaponChange { get; set; } = [];

    public object[] UserPetChange { get; set; } = [];

    public object[] UserPetEggChange { get; set; } = [];

    public UserCharacter[] UserCharacterChange { get; set; } = [];

    public object[] UserCharSkinChange { get; set; } = [];

    public object[] UserQuestChange { get; set; } = [];

    public object[] UserShardChange { get; set; } = [];
}
