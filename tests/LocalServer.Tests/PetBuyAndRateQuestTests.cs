/*
 * Checks two routes that change an account's progress: upgrading a pet and finishing a quest by a
 * plain request. Starting states are written straight into the SQLite state file through Sql, the
 * route is then called over HTTP, and the result is read from the answer's Error field and from
 * the tables through Scalar. For refusals, a snapshot of the state taken just before the call must
 * equal one taken after it.
 */
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Server;
using Game.Server.Api;

namespace LocalServer.Tests;

/// <summary>
/// The pet upgrade as a purchase of the first level, and the rate-the-game quest finished by the client's word: each
/// refusal answers its code and leaves the state file as it was.
/// </summary>
public sealed class PetBuyAndRateQuestTests : IAsyncLifetime
{
    private const short RateQuest = 5;

    /// <summary>
    /// The clock is handed over without being kept, so no test here can move it.
    /// </summary>
    private readonly ServerFixture _fixture = ProgressContent.Fixture(new ManualClock());

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    /// <summary>Pet 401 of the sample catalog: level 1 (4011) costs 10 of its shards from player level 4, level 2 (4012) 20 from 5.</summary>
    [Theory]
    [InlineData(0, 10, 4, 4011, ErrorCode.NotError, 1, 0)]
    [InlineData(0, 5, 4, 4011, ErrorCode.PartsNotEnough, 0, 5)]
    [InlineData(0, 10, 3, 4011, ErrorCode.UpgradeNotAvailable, 0, 10)]
    [InlineData(0, 30, 5, 4012, ErrorCode.UpgradeNotAvailable, 0, 30)]
    [InlineData(1, 10, 4, 4011, ErrorCode.UpgradeNotAvailable, 1, 10)]
    [InlineData(1, 20, 5, 4012, ErrorCode.NotError, 2, 0)]
    [InlineData(0, 10, 4, 4099, ErrorCode.ItemLevelNotFound, 0, 10)]
    public async Task Level_one_buys_the_pet_and_only_the_next_level_unlocked_and_paid_for_is_taken(
        int ownedLevel, int shards, int playerLevel, int levelId, ErrorCode expected, int levelAfter, int shardsAfter)
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-pet-buy");
        // Level 0 stands for a pet not owned, which is the absence of a row, not a row with level
        // 0.
        if (ownedLevel > 0)
        {
            Sql("INSERT INTO user_pets (user_id, pet_id, level, nick, devotion, source) VALUES ($id, 401, $level, NULL, 0, 1)", ("$id", userId), ("$level", ownedLevel));
        }

        Sql("INSERT INTO user_shards (user_id, item_type, item_id, count, source) VALUES ($id, 30, 401, $count, 1)", ("$id", userId), ("$count", shards));
        Sql("UPDATE users SET level = $level WHERE id = $id", ("$id", userId), ("$level", playerLevel));
        // Taken after the setup statements, so that only the request itself could make a
        // difference.
        var before = ProgressContent.Snapshot(_fixture.DatabasePath);

        var answer = await Post(RoutePath.Pets.Upgrade, ("token", token), ("levelId", levelId.ToString()));

        Assert.Equal((int)expected, answer.GetProperty("Error").GetInt32());
        // A missing row reads as 0, so one expected number covers both "not owned" and "owned at
        // this level". For example, level 1 with 20 shards at player level 5 asking for 4012 ends
        // at level 2 with 0 shards, while the same request with no pet and 30 shards leaves 0 and
        // 30.
        Assert.Equal(levelAfter, Scalar("SELECT COALESCE(MAX(level), 0) FROM user_pets WHERE user_id = $id AND pet_id = 401", userId));
        Assert.Equal(shardsAfter, Scalar("SELECT COALESCE(MAX(count), 0) FROM user_shards WHERE user_id = $id AND item_id = 401", userId));
        if (expected != ErrorCode.NotError)
        {
            Assert.Equal(before, ProgressContent.Snapshot(_fixture.DatabasePath));
        }
    }

    [Fact]
    public async Task The_sample_rate_quest_finishes_once_and_no_other_quest_is_finished_by_word()
    {
        var (userId, token, _) = await _fixture.SignInAsync("device-rate");
        await _fixture.PostJsonAsync(RoutePath.Quests.GetAll, ("userId", userId.ToString()), ("token", token));

        var first = await Post(RoutePath.Quests.SimpleAction, ("token", token), ("questId", RateQuest.ToString()));
        Assert.Equal(0, first.GetProperty("Error").GetInt32());
        // Single also requires that the answer lists the quest's change exactly once.
        var held = first.GetProperty("Props").GetProperty("UserQuestChange").EnumerateArray().Single(q => q.GetProperty("QuestId").GetInt16() == RateQuest);
        Assert.Equal(2, held.GetProperty("State").GetInt32());

        // The rate quest comes first because it is now finished and must not finish again; the
        // other two were never open to this route. All three get the same code.
        foreach (var quest in new[] { RateQuest, ProgressContent.DailyPlayQuest, ProgressContent.LevelQuest })
        {
            // Taken anew for each quest, so a failure points to the request that changed
            // something.
            var before = ProgressContent.Snapshot(_fixture.DatabasePath);
            var again = await Post(RoutePath.Quests.SimpleAction, ("token", token), ("questId", quest.ToString()));
            Assert.Equal((int)ErrorCode.NotCorrectData, again.GetProperty("Error").GetInt32());
            Assert.Equal(before, ProgressContent.Snapshot(_fixture.DatabasePath));
        }
    }

    /// <summary>
    /// The HTTP status is dropped, since these tests read the outcome from the body. The parsed
    /// document is not disposed, because the returned element reads from it and would throw
    /// afterwards.
    /// </summary>
    private async Task<JsonElement> Post(string path, params (string, string)[] fields)
    {
        var (_, body) = await _fixture.PostAsync(path, fields);
        return JsonDocument.Parse(body).RootElement;
    }

    private void Sql(string sql, params (string, object)[] parameters) => ProgressContent.Execute(_fixture.DatabasePath, sql, parameters);

    private long Scalar(string sql, long userId)
    {
        // Without pooling, closing the connection also releases the state file, which could
        // otherwise stay open after the query and hinder its deletion.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = _fixture.DatabasePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$id", userId);
        // The queries passed here wrap MAX in COALESCE, so there is one non-null value to convert
        // even when no row matches; a database null would make the conversion throw.
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
