using System.Data.Common;
using Game.Contracts.Records;
using Logging;

namespace LocalServer.Storage;

/// <summary>
/// The user's quests and contract, pets, eggs and incubator, redeemed promotion codes and the advert shop's last
/// reward. The calls that change them run through <see cref="ChangeProfileAsync"/> or <see cref="WriteScopedAsync{T}"/>:
/// in one transaction of the user's account, one at a time for that account, so a refused call leaves everything as
/// it was and a reward is taken once however calls race.
/// </summary>
internal sealed partial class GameDatabase
{
    /// <summary>The accounts of a write that changes none (or locks its rows itself).</summary>
    internal static readonly IReadOnlyList<long> NoAccounts = [];

    /// <summary>Runs of one write before a lost race is given up as an error (and never as a success).</summary>
    private const int MaxWriteAttempts = 6;

    internal const string ProgressSchema = """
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
        CREATE TABLE IF NOT EXISTS user_promo_codes (
            user_id INTEGER NOT NULL REFERENCES users(id),
            code TEXT NOT NULL,
            used TEXT NOT NULL,
            PRIMARY KEY (user_id, code));
        CREATE TABLE IF NOT EXISTS user_shop_ads (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            last_reward TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS user_ad_turns (
            user_id INTEGER NOT NULL REFERENCES users(id),
            kind TEXT NOT NULL,
            last_view TEXT NOT NULL,
            PRIMARY KEY (user_id, kind));
        """;

    /// <summary>
    /// Runs the work in one write transaction of the accounts it changes (none for one that changes only rows of no
    /// account, each in one statement); an exception rolls every change back.
    /// </summary>
    public Task<T> WriteScopedAsync<T>(IReadOnlyList<long> accounts, Func<SqlScope, T> work) =>
        WriteAsync(accounts, (connection, transaction) => (true, work(new SqlScope(connection, transaction))));

    /// <summary>
    /// Runs the work as a read, in one snapshot; only when it comes to a write does it run again, as a write of the
    /// user's account in one transaction. For reads that hand out what the user has come to since the last one, which
    /// is rare.
    /// </summary>
    public Task<T> ReadUnlessWritingAsync<T>(long userId, Func<SqlScope, T> work)
    {
        using (var connection = Connect())
        {
            using var transaction = connection.BeginRead();
            if (new SqlScope(connection, transaction, readOnly: true).TryRead(work, out var result))
            {
                transaction.Commit();
                return Task.FromResult(result);
            }
        }

        return WriteScopedAsync([userId], work);
    }

    /// <summary>Runs a read outside any write transaction.</summary>
    public T ReadScoped<T>(Func<SqlScope, T> read)
    {
        using var connection = Connect();
        return read(new SqlScope(connection, null));
    }

    public List<UserPet> GetPets(long userId) => ReadScoped(sql => ProfileLedger.ReadPets(sql, userId));

    public List<UserPetEgg> GetEggs(long userId) => ReadScoped(sql => ProfileLedger.ReadEggs(sql, userId));

    public UserPetEggInfo GetIncubator(long userId) => ReadScoped(sql => ProfileLedger.ReadIncubator(sql, userId));

    /// <summary>
    /// Runs the work in one transaction that is committed when the work says to keep it and rolled back otherwise (or
    /// when it throws), after locking the accounts it changes (<see cref="SqlDialect.LockAccounts"/>). A transaction
    /// that lost a race with another writer (a deadlock, or a serialization failure) changed nothing and is run again,
    /// a few times, after a short random wait that holds no lock and no connection; the work must read everything it
    /// decides on inside the transaction, so that each run decides afresh.
    /// </summary>
    private async Task<T> WriteAsync<T>(IReadOnlyList<long> accounts, Func<DbConnection, DbTransaction, (bool Keep, T Result)> work)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await WriteOnceAsync(accounts, work).ConfigureAwait(false);
            }
            catch (Exception e) when (attempt < MaxWriteAttempts && _dialect.IsConflict(e))
            {
                Log.Info($"[{nameof(GameDatabase)}::{nameof(WriteAsync)}] A write lost a race with another writer; running it again (attempt {attempt + 1})");
                await Task.Delay(Random.Shared.Next(1, 10 << attempt)).ConfigureAwait(false);
            }
        }
    }

    /// <summary>One run of the write; where the database takes one writer at a time, as this process's one writer.</summary>
    private async Task<T> WriteOnceAsync<T>(IReadOnlyList<long> accounts, Func<DbConnection, DbTransaction, (bool Keep, T Result)> work)
    {
        if (!_dialect.OneWriterPerProcess)
        {
            return Write(accounts, work);
        }

        await _writer.WaitAsync().ConfigureAwait(false);
        try
        {
            return Write(accounts, work);
        }
        finally
        {
            _writer.Release();
        }
    }

    private T Write<T>(IReadOnlyList<long> accounts, Func<DbConnection, DbTransaction, (bool Keep, T Result)> work)
    {
        using var connection = Connect();
        using var transaction = connection.BeginWrite();
        _dialect.LockAccounts(new SqlScope(connection, transaction), accounts);
        var (keep, result) = work(connection, transaction);
        if (keep)
        {
            transaction.Commit();
        }
        else
        {
            transaction.Rollback();
        }

        return result;
    }
}
