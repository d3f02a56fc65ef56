using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Data.Profile;

/// <summary>
/// Observable copies of the signed-in user's headline numbers and the user's shards. Windows subscribe to these
/// values instead of polling the profile; each set raises its event only when the value really changes.
/// </summary>
public static class ProfileValues
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static List<UserShard> Shards => Shared.Shards;

    public static ReactiveParameter<string?> Name => Shared.Name;

    public static ReactiveParameter<int> Level => Shared.Level;

    public static ReactiveParameter<int> Exp => Shared.Exp;

    public static ReactiveParameter<int> SoftCurrencyCount => Shared.SoftCurrencyCount;

    public static ReactiveParameter<int> HardCurrencyCount => Shared.HardCurrencyCount;

    public static ReactiveParameter<int> Keys => Shared.Keys;

    public static ReactiveParameter<int> MatchPoints => Shared.MatchPoints;

    public static ReactiveParameter<int> TotalBattlesCount => Shared.TotalBattlesCount;

    public static ReactiveParameter<int> Division => Shared.Division;

    /// <summary>
    /// The name the player goes by: the nickname, or while he has none a "No name" with a number drawn once, so that
    /// the hub and every battle show the same one.
    /// </summary>
    public static string ShownName
    {
        get
        {
            if (!string.IsNullOrEmpty(Name.Value))
            {
                return Name.Value;
            }

            Shared.NoName ??= string.Format("No name {0}", Engine.Maths.SharedRandom.Range(0, 1000));
            return Shared.NoName;
        }
    }

    /// <summary>Copies the record's values, then recomputes the division.</summary>
    public static void SetFromUser(User user)
    {
        Name.Value = user.Name;
        Level.Value = user.Level;
        Exp.Value = user.Exp;
        SoftCurrencyCount.Value = user.SoftCurrencyCount;
        HardCurrencyCount.Value = user.HardCurrencyCount;
        Keys.Value = user.Keys;
        MatchPoints.Value = user.MatchPoints;
        TotalBattlesCount.Value = user.TotalBattlesCount;
        UpdateDivision();
    }

    /// <summary>The highest division whose threshold the match points reach; the lowest division when none is reached.</summary>
    public static void UpdateDivision() =>
        Division.Value = DataRegistry.Divisions.GetDivisionNumber(MatchPoints.Value);

    /// <summary>The count of the user's shards of one item, 0 when the user has none.</summary>
    public static short GetShardCount(int itemType, int itemId)
    {
        foreach (var shard in Shards)
        {
            if (shard.ItemId == itemId && (int)shard.ItemType == itemType)
            {
                return shard.Count;
            }
        }

        return 0;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public string? NoName;

        public readonly List<UserShard> Shards = new List<UserShard>();

        public readonly ReactiveParameter<string?> Name = new ReactiveParameter<string?>(null);

        public readonly ReactiveParameter<int> Level = new ReactiveParameter<int>(0);

        public readonly ReactiveParameter<int> Exp = new ReactiveParameter<int>(0);

        public readonly ReactiveParameter<int> SoftCurrencyCount = new ReactiveParameter<int>(0);

        public readonly ReactiveParameter<int> HardCurrencyCount = new ReactiveParameter<int>(0);

        public readonly ReactiveParameter<int> Keys = new ReactiveParameter<int>(0);

        public readonly ReactiveParameter<int> MatchPoints = new ReactiveParameter<int>(0);

        public readonly ReactiveParameter<int> TotalBattlesCount = new ReactiveParameter<int>(0);

        public readonly ReactiveParameter<int> Division = new ReactiveParameter<int>(0);
    }
}
