using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace LocalServer.Bench;

/// <summary>
/// The SELECTs the local server runs for each call of the profile load, run against a copy of its state file: the
/// sign-in's look-up of the login key, and for every other call the session token's look-up followed by the route's
/// own reads of the token's user. Reads only; every row is read column by column and dropped.
/// </summary>
public sealed class ProfileReads
{
    private const string SessionRead = "SELECT user_id FROM sessions WHERE token_hash = $hash AND created >= $oldest";
    private const string SignInRead = "SELECT id, last_enter, enter_number, role, is_banned, is_rogue FROM users WHERE login_key = $key";
    private const string QuestsRead = "SELECT quest_id, progress, state, source, start_time, finish_time, rewarded_time FROM user_quests WHERE user_id = $id ORDER BY quest_id";
    private const string ConsumablesRead = "SELECT consumable_id, count, type, source FROM user_consumables WHERE user_id = $id AND ($type IS NULL OR type = $type) ORDER BY type, consumable_id";

    private static readonly Dictionary<string, string[]> RouteReads = new()
    {
        [RoutePath.Users.GetUserProfile] =
        [
            """
            SELECT exp, level, name, soft, hard, keys, is_changed_name, match_points, wins, fails, total, ads_consent,
                   enter_number, privacy_accepted, guideline_step, creation_date, last_event_time, last_ad_watched, last_enter
            FROM users WHERE id = $id
            """,
        ],
        [RoutePath.Ammo.Character.GetAll] = ["SELECT character_id, level, head, body, hair, legs, glasses, mask, source FROM user_characters WHERE user_id = $id ORDER BY character_id"],
        [RoutePath.Ammo.Weapon.GetAll] = ["SELECT weapon_id, level, source FROM user_weapons WHERE user_id = $id ORDER BY weapon_id"],
        [RoutePath.Offers.GetUserOffers] = ["SELECT total FROM users WHERE id = $id", "SELECT offer_id, cancellation FROM user_offers WHERE user_id = $id ORDER BY offer_id"],
        [RoutePath.Ammo.Consumable.GetAllType] = [ConsumablesRead],
        [RoutePath.Ammo.Consumable.GetAll] = [ConsumablesRead],
        [RoutePath.Quests.GetAll] = [QuestsRead, "SELECT level FROM users WHERE id = $id", QuestsRead],
        [RoutePath.Ammo.Shards.GetAll] = ["SELECT item_id, item_type, count, source FROM user_shards WHERE user_id = $id AND count > 0 ORDER BY item_type, item_id"],
        [RoutePath.Reward.GetPriceRules] = [],
        [RoutePath.Ammo.Equipment.GetProperties] =
        [
            "SELECT character_first, character_second, primary_weapon, secondary_weapon, melee_weapon, grenade, medkit, pet, source FROM user_equipment WHERE user_id = $id",
        ],
        [RoutePath.Users.GetExtraInfo] = ["SELECT about_me FROM users WHERE id = $id"],
    };

    private readonly string _connectionString;
    private readonly TimeSpan _sessionLifetime = new LocalServerOptions().SessionLifetime;

    public ProfileReads(string databasePath)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Mode = SqliteOpenMode.ReadWrite }.ToString();
    }

    /// <summary>Runs the reads of one call on one pooled connection.</summary>
    public void Run(string path, IFormCollection form)
    {
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        if (path == RoutePath.Auth.Authorize)
        {
            var auth = JsonSerializer.Deserialize<AuthRequest>(form["data"].ToString(), WireJson.Options);
            Read(connection, SignInRead, ("$key", "device:" + auth?.DeviceUid));
            return;
        }

        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(form[DefaultParamsWeb.CapToken].ToString())));
        var oldest = (DateTime.UtcNow - _sessionLifetime).ToString("O", CultureInfo.InvariantCulture);
        var userId = Read(connection, SessionRead, ("$hash", hash), ("$oldest", oldest))
            ?? throw new InvalidOperationException("the recorded session is not in the copy of the state file");
        object type = int.TryParse(form["consumableType"], NumberStyles.None, CultureInfo.InvariantCulture, out var given) ? given : DBNull.Value;
        foreach (var sql in RouteReads[path])
        {
            Read(connection, sql, ("$id", userId), ("$type", type));
        }
    }

    /// <summary>Reads every column of every row; gives the first row's first value.</summary>
    private static object? Read(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters.Where(p => sql.Contains(p.Name, StringComparison.Ordinal)))
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        using var reader = command.ExecuteReader();
        object? first = null;
        while (reader.Read())
        {
            for (var column = 0; column < reader.FieldCount; column++)
            {
                var value = reader.GetValue(column);
                first ??= value;
            }
        }

        return first;
    }
}
