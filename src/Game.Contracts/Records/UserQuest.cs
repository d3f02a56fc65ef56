/*
 * Records how far one quest has come; StartTime is not nullable, while FinishTime and RewardedTime
 * can be null, and ItemId is computed from QuestId outside the JSON.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A quest of the user with its progress.</summary>
public class UserQuest : UserEntity, IUserItem, IPropertySourceResponse
{
    public short QuestId { get; set; }

    [JsonIgnore]
    public short ItemId => QuestId;

    public int Progress { get; set; }

    public QuestState State { get; set; }

    public PropertySource Source { get; set; }

    public DateTime StartTime { get; set; }

    public DateTime? FinishTime { get; set; }

    public DateTime? RewardedTime { get; set; }
}
