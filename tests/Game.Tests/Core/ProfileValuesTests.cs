/*
 * Checks how the static profile values are filled from a user record, how the division follows
 * from match points, and how shards are counted. Change handlers show which values were really
 * touched, and the league table is set in the registry before the division is worked out, because
 * it is looked up there.
 */
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;

namespace Game.Tests.Core;

public sealed class ProfileValuesTests : GameStateFixture
{
    /// <summary>
    /// Builds a new record on each call, so changing one copy leaves the others as they were.
    /// </summary>
    private static User SampleUser() => new()
    {
        Name = "Ann",
        Level = 3,
        Exp = 40,
        SoftCurrencyCount = 100,
        HardCurrencyCount = 5,
        Keys = 2,
        MatchPoints = 150,
        TotalBattlesCount = 9,
    };

    private static void Leagues(params (byte Number, int Points)[] leagues) =>
        DataRegistry.Divisions.SetItems(leagues.Select(l => new Division { Id = l.Number, Number = l.Number, Points = l.Points }).ToArray());

    [Fact]
    public void SetFromUser_RaisesOnlyForValuesThatChanged()
    {
        Leagues((1, 0), (2, 100), (3, 300));
        ProfileValues.SetFromUser(SampleUser());
        // The sample's 150 points lie between the thresholds 100 and 300, which gives league 2.
        Assert.Equal(2, ProfileValues.Division.Value);

        var raised = new List<string>();
        // Subscribed only after the first fill, so its changes are not recorded.
        ProfileValues.Keys.OnValueChange += (_, _) => raised.Add("Keys");
        ProfileValues.Name.OnValueChange += (_, _) => raised.Add("Name");
        ProfileValues.Division.OnValueChange += (_, _) => raised.Add("Division");

        ProfileValues.SetFromUser(SampleUser());
        Assert.Empty(raised);

        var changed = SampleUser();
        changed.Keys = 7;
        ProfileValues.SetFromUser(changed);
        Assert.Equal(new[] { "Keys" }, raised);
    }

    [Theory]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(5000, 3)]
    [InlineData(-20, 1)]
    public void Division_IsTheHighestReached_OrTheLowestWhenNoneIs(int points, int expected)
    {
        // The leagues are given out of order, so the result cannot rest on their position. 99
        // misses the threshold of league 2 and 100 just meets it, while -20 is below even the
        // lowest threshold of 10 and still falls to league 1.
        Leagues((3, 300), (1, 10), (2, 100));
        ProfileValues.MatchPoints.Value = points;

        ProfileValues.UpdateDivision();

        Assert.Equal(expected, ProfileValues.Division.Value);
    }

    [Fact]
    public void Division_WithoutLeagues_IsZero()
    {
        ProfileValues.MatchPoints.Value = 500;
        // With an empty league table there is no lowest one to fall back on, so the result is 0
        // whatever the points.
        ProfileValues.UpdateDivision();
        Assert.Equal(0, ProfileValues.Division.Value);
    }

    [Fact]
    public void ShardCount_MatchesItemTypeAndId()
    {
        ProfileValues.Shards.Add(new UserShard { ItemType = ItemType.Weapon, ItemId = 10, Count = 4 });

        // The item type is passed as a number, where 1 matches Weapon. A mismatch in either type
        // or id gives 0 and no error.
        Assert.Equal(4, ProfileValues.GetShardCount(1, 10));
        Assert.Equal(0, ProfileValues.GetShardCount(2, 10));
        Assert.Equal(0, ProfileValues.GetShardCount(1, 11));
    }
}
