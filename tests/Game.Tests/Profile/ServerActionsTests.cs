/*
 * Hands hand-built server answers to ServerActions and checks what they leave in the static
 * profile values and registries, with no server or transport involved. Currency, experience and
 * match points arrive as deltas and are added up, while shards, consumables and quests arrive as
 * records that are merged into the held lists. The expected totals count from an empty profile.
 */
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server;

namespace Game.Tests.Profile;

public sealed class ServerActionsTests : GameStateFixture
{
    /// <summary>
    /// The error test looks for lines that begin with "[General]", so that log context has to be
    /// on.
    /// </summary>
    public ServerActionsTests()
    {
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });
    }

    /// <summary>
    /// An error of 0 marks a successful answer; a test passes another code to have the answer
    /// refused.
    /// </summary>
    private static ChangesResponse Changes(Props props, int error = 0) => new() { Error = error, Props = props };

    /// <summary>
    /// The refused answer carries 50 soft currency, so a balance of 0 proves that its content was
    /// skipped. A null answer is accepted without an exception and logs its own message.
    /// </summary>
    [Fact]
    public void An_answer_with_an_error_changes_nothing()
    {
        ServerActions.UpdateProfile(Changes(new Props { CurrencyDeltaChange = [new CurrencyDelta { SoftDelta = 50 }] }, error: (int)ErrorCode.UnknownError));
        ServerActions.UpdateProfile(null);

        Assert.Equal(0, ProfileValues.SoftCurrencyCount.Value);
        Assert.Contains(Log.Texts, t => t.StartsWith("[General] [ServerActions::UpdateProfile] Error: ", StringComparison.Ordinal));
        Assert.Contains("[General] [ServerActions::UpdateProfile] Response is null", Log.Texts);
    }

    [Fact]
    public void Deltas_add_up_and_the_division_is_recomputed_once()
    {
        // The points are the thresholds for each division and must be registered before the
        // update, which looks the new total up in them.
        DataRegistry.Divisions.SetItems([new Division { Id = 1, Number = 1, Points = 0 }, new Division { Id = 2, Number = 2, Points = 5 }]);
        var divisionUpdates = 0;
        ProfileValues.Division.OnValueChange += (_, _) => divisionUpdates++;

        ServerActions.UpdateProfile(Changes(new Props
        {
            CurrencyDeltaChange = [new CurrencyDelta { HardDelta = 5 }, new CurrencyDelta { SoftDelta = -20, KeysDelta = 1 }],
            ProgressDeltaChange = [new ProgressDelta { Exp = 40, Level = 1 }],
            MatchPointsDeltaChange = [new MatchPointsDelta { Value = 10 }, new MatchPointsDelta { Value = -3 }],
        }));

        // Both currency entries are applied, each touching only the fields it fills. The balance
        // may go below zero: 0 - 20 = -20.
        Assert.Equal((-20, 5, 1), (ProfileValues.SoftCurrencyCount.Value, ProfileValues.HardCurrencyCount.Value, ProfileValues.Keys.Value));
        Assert.Equal((40, 1), (ProfileValues.Exp.Value, ProfileValues.Level.Value));
        // 10 - 3 = 7 match points, which passes the threshold of 5 and gives division 2. The two
        // entries together raise a single division event.
        Assert.Equal(7, ProfileValues.MatchPoints.Value);
        Assert.Equal(2, ProfileValues.Division.Value);
        Assert.Equal(1, divisionUpdates);
    }

    /// <summary>
    /// A shard record carries the new total, not a delta. With 3 held and 5 sent, the profile
    /// stores 5 and the record in the answer is rewritten to the gain, 5 - 3 = 2, so later readers
    /// of the answer see what was won. A shard not held before is added with its full count.
    /// </summary>
    [Fact]
    public void Shard_changes_leave_the_gain_in_the_answer()
    {
        ProfileValues.Shards.Add(new UserShard { ItemId = 401, ItemType = ItemType.Pet, Count = 3 });
        var known = new UserShard { ItemId = 401, ItemType = ItemType.Pet, Count = 5 };
        var unknown = new UserShard { ItemId = 402, ItemType = ItemType.Pet, Count = 5 };

        ServerActions.UpdateProfile(Changes(new Props { UserShardChange = [known, unknown] }));

        Assert.Equal(2, known.Count);
        Assert.Equal(5, ProfileValues.GetShardCount((int)ItemType.Pet, 401));
        Assert.Equal(5, ProfileValues.GetShardCount((int)ItemType.Pet, 402));
    }

    /// <summary>
    /// Each consumable is stored twice, in the list of its own type and in the common list, so the
    /// common list ends up with both.
    /// </summary>
    [Fact]
    public void Consumables_go_to_their_kind_and_to_the_common_list()
    {
        ServerActions.UpdateProfile(Changes(new Props
        {
            UserConsumableChange = [new UserConsumable { ConsumableId = 201, Type = ConsumableType.Grenade, Count = 2 }, new UserConsumable { ConsumableId = 301, Type = ConsumableType.MedKit, Count = 1 }],
        }));

        Assert.Equal(201, Assert.Single(DataRegistry.Grenades.UserItems).ConsumableId);
        Assert.Equal(301, Assert.Single(DataRegistry.MedKits.UserItems).ConsumableId);
        Assert.Equal(2, DataRegistry.Consumables.UserItems.Count);
    }

    /// <summary>
    /// Quest 1 is matched by its id and updated in its place at index 0, and quest 2, which was not
    /// held, is appended. A duplicate of quest 1 would make the count 3.
    /// </summary>
    [Fact]
    public void Quest_changes_update_held_quests_and_append_new_ones()
    {
        DataRegistry.Quests.UserItems.Add(new UserQuest { QuestId = 1, Progress = 1 });

        ServerActions.UpdateProfile(Changes(new Props
        {
            UserQuestChange = [new UserQuest { QuestId = 1, Progress = 3, State = QuestState.Finish }, new UserQuest { QuestId = 2, Progress = 1 }],
        }));

        Assert.Equal((3, QuestState.Finish), (DataRegistry.Quests.UserItems[0].Progress, DataRegistry.Quests.UserItems[0].State));
        Assert.Equal(2, DataRegistry.Quests.UserItems.Count);
    }

    [Fact]
    public void Battle_counts_are_copied_into_the_user_record()
    {
        // The counts are written into the record held by UserProfile.User, so one is put there
        // first.
        UserProfile.User = new User();
        ServerActions.UpdateBattleCounts(new BattleRewardResponse { TotalBattlesCount = 9, WinBattlesCount = 5, FailBattlesCount = 4 });
        Assert.Equal((9, 5, 4), (UserProfile.User.TotalBattlesCount, UserProfile.User.WinBattlesCount, UserProfile.User.FailBattlesCount));
    }
}
