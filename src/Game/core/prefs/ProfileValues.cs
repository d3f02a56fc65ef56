using Game.Contracts.Records;
using Game.Data;

namespace Game.Core.Prefs;

/// <summary>
/// Observable copies of the signed-in user's headline numbers and the user's shards. Windows subscribe to these
/// values instead of polling the profile; each set raises its event only when the value really changes.
/// </summary>
public static class ProfileValues
{
    private static string? _noName;

    static ProfileValues() => ResetForTests();

    public static List<UserShard> Shards { get; private set; } = null!;

    public static ReactiveParameter<string?> Name { get; private set; } = null!;

    public static ReactiveParameter<int> Level { get; private set; } = null!;

    public static ReactiveParameter<int> Exp { get; private set; } = null!;

    public static ReactiveParameter<int> SoftCurrencyCount { get; private set; } = null!;

    public static ReactiveParameter<int> HardCurrencyCount { get; private set; } = null!;

    public static ReactiveParameter<int> Keys { get; private set; } = null!;

    public static ReactiveParameter<int> MatchPoints { get; private set; } = null!;

    public static ReactiveParameter<int> TotalBattlesCount { get; private set; } = null!;

    public static ReactiveParameter<int> Division { get; private set; } = null!;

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

            _noName ??= string.Format("No name {0}", Engine.Maths.SharedRandom.Range(0, 1000));
            return _noName;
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

    /// <summary>Back to the empty start state, with new value holders (earlier subscribers are dropped).</summary>
    public static void ResetForTests()
    {
        Shards = new List<UserShard>();
        _noName = null;
        Name = new ReactiveParameter<string?>(null);
        Level = new ReactiveParameter<int>(0);
        Exp = new ReactiveParameter<int>(0);
        SoftCurrencyCount = new ReactiveParameter<int>(0);
        HardCurrencyCount = new ReactiveParameter<int>(0);
        Keys = new ReactiveParameter<int>(0);
        MatchPoints = new ReactiveParameter<int>(0);
        TotalBattlesCount = new ReactiveParameter<int>(0);
        Division = new ReactiveParameter<int>(0);
    }
}
