using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>The server's record of an account deletion; only its identifier travels.</summary>
public class UserDelete : UserEntity
{
    public int Id { get; set; }

    public Guid SystemGuid { get; set; }

    [JsonIgnore]
    public DateTime CreateTime { get; set; }

    [JsonIgnore]
    public DateTime? DeleteTime { get; set; }
}
