using Game.Server;
using Microsoft.Data.Sqlite;

namespace LocalServer.Storage;

/// <summary>
/// The user's quests and contract, pets, eggs and incubator, shards, redeemed promotion codes and the advert shop's
/// last reward. The calls that change them run through <see cref="WriteScopedAsync{T}"/>: one writer at a time, in
/// one transaction, so a refused call leaves everything as it was and a reward is taken once however calls race.
/// </summary>
internal sealed partial class GameDatabase
{
    private const string ProgressSchema = """
        CREATE TABLE IF NOT EXISTS user_quests (
            user_id INTEGER NOT NULL REFERENCES users(id),
            quest_id INTEGER NOT NULL,
            progress INTEGER NOT NULL,
            state INTEGER NOT NULL,
            start_time TEXT NOT NULL,
            finish_time TEXT,
            rewarded_time TEXT,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, quest_id));
        CREATE TABLE IF NOT EXISTS user_contracts (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            progress_id INTEGER NOT NULL,
            state INTEGER NOT NULL,
            source INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS user_pets (
            user_id INTEGER NOT NULL REFERENCES users(id),
            pet_id INTEGER NOT NULL,
            level INTEGER NOT NULL,
            nick TEXT,
            devotion INTEGER NOT NULL,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, pet_id));
        CREATE TABLE IF NOT EXISTS user_pet_eggs (
            user_id INTEGER NOT NULL REFERENCES users(id),
            egg_id INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, egg_id));
        CREATE TABLE IF NOT EXISTS user_incubators (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            current_egg INTEGER,
            state INTEGER NOT NULL,
            end_open TEXT,
            source INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS user_shards (
            user_id INTEGER NOT NULL REFERENCES users(id),
            item_type INTEGER NOT NULL,
            item_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, item_type, item_id));
        CREATE TABLE IF NOT EXISTS user_promo_codes (
            user_id INTEGER NOT NULL REFERENCES users(id),
            code TEXT NOT NULL,
            used TEXT NOT NULL,
            PRIMARY KEY (user_id, code));
        CREATE TABLE IF NOT EXISTS user_shop_ads (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            last_reward TEXT NOT NULL);
        """;

    /// <summary>Runs the work in one write transaction; an exception rolls every change back.</summary>
    public Task<T> WriteScopedAsync<T>(Func<SqlScope, T> work) => WriteScopedAsync(work, _ => true);

    /// <summary>
    /// Runs a change in one write transaction with the change set it fills: kept when the work answers no error,
    /// rolled back whole when it answers a refusal (or throws).
    /// </summary>
    public Task<(ErrorCode Error, ChangeSet Changes)> WriteChangesAsync(Func<SqlScope, ChangeSet, ErrorCode> work) =>
        WriteScopedAsync(
            sql =>
            {
                var changes = new ChangeSet();
                return (Error: work(sql, changes), Changes: changes);
            },
            outcome => outcome.Error == ErrorCode.NotError);

    /// <summary>Runs a read outside any write transaction.</summary>
    public T ReadScoped<T>(Func<SqlScope, T> read)
    {
        using var connection = Connect();
        return read(new SqlScope(connection, null));
    }

    private async Task<T> WriteScopedAsync<T>(Func<SqlScope, T> work, Func<T, bool> keep)
    {
        await _writer.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = Connect();
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(new SqlScope(connection, transaction));
            if (keep(result))
            {
                transaction.Commit();
            }
            else
            {
                transaction.Rollback();
            }

            return result;
        }
        finally
        {
            _writer.Release();
        }
    }

    private static void CreateProgressSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = ProgressSchema;
        command.ExecuteNonQuery();
    }
}
