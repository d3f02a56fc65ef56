using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A skin the user owns with its tint; null hue and saturation keep the skin's own colours.</summary>
public class UserCharSkin : UserEntity, IUserItem, IPropertySourceResponse
{
    public short CharSkinId { get; set; }

    [JsonIgnore]
    public short ItemId => CharSkinId;

    public float? Hue { get; set; }

    public float? Saturation { get; set; }

    public PropertySource Source { get; set; }
}
