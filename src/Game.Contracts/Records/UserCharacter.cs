using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A soldier the user owns with the skins it wears; a null slot wears none.</summary>
public class UserCharacter : UserEntity, IUserUpgradableItem, IPropertySourceResponse
{
    public short CharacterId { get; set; }

    [JsonIgnore]
    public short ItemId => CharacterId;

    public byte Level { get; set; }

    public short? HeadSkinId { get; set; }

    public short? BodySkinId { get; set; }

    public short? HairSkinId { get; set; }

    public short? LegsSkinId { get; set; }

    public short? GlassesSkinId { get; set; }

    public short? MaskSkinId { get; set; }

    public PropertySource Source { get; set; }
}
