using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using Game.Contracts.Records;
using Logging;

namespace LocalServer.Storage;

/// <summary>
/// The local server's state, in one SQLite file or in a PostgreSQL database (see <see cref="SqlDialect"/>): users,
/// their sessions (token hashes only), soldiers, weapons, consumables and equipment. Every write runs in a
/// transaction that first locks the accounts it changes (on SQLite, one writer of this process at a time); a write
/// that lost a race with another writer is run again. Every value travels as a parameter.
/// </summary>
internal sealed partial class GameDatabase : IDisposable
{
    internal const string UserSchema = """
        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            login_key TEXT NOT NULL UNIQUE,
            device_uid TEXT NOT NULL,
            name TEXT,
            level INTEGER NOT NULL,
            exp INTEGER NOT NULL,
            soft INTEGER NOT NULL,
            hard INTEGER NOT NULL,
            keys INTEGER NOT NULL,
            match_points INTEGER NOT NULL DEFAULT 0,
            wins INTEGER NOT NULL DEFAULT 0,
            fails INTEGER NOT NULL DEFAULT 0,
            total INTEGER NOT NULL DEFAULT 0,
            is_changed_name INTEGER NOT NULL DEFAULT 0,
            ads_consent INTEGER NOT NULL DEFAULT 0,
            enter_number INTEGER NOT NULL DEFAULT 0,
            privacy_accepted INTEGER NOT NULL DEFAULT 0,
            guideline_step INTEGER NOT NULL DEFAULT 0,
            role INTEGER NOT NULL DEFAULT 0,
            is_banned INTEGER NOT NULL DEFAULT 0,
            is_rogue INTEGER NOT NULL DEFAULT 0,
            about_me TEXT,
            creation_date TEXT NOT NULL,
            last_event_time TEXT NOT NULL,
            last_ad_watched TEXT NOT NULL,
            last_enter TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users(id),
            created TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS sessions_user ON sessions(user_id);
        CREATE TABLE IF NOT EXISTS user_characters (
            user_id INTEGER NOT NULL REFERENCES users(id),
            character_id INTEGER NOT NULL,
            level INTEGER NOT NULL,
            head INTEGER, body INTEGER, hair INTEGER, legs INTEGER, glasses INTEGER, mask INTEGER,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, character_id));
        CREATE TABLE IF NOT EXISTS user_weapons (
            user_id INTEGER NOT NULL REFERENCES users(id),
            weapon_id INTEGER NOT NULL,
            level INTEGER NOT NULL,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, weapon_id));
        CREATE TABLE IF NOT EXISTS user_consumables (
            user_id INTEGER NOT NULL REFERENCES users(id),
            consumable_id INTEGER NOT NULL,
            type INTEGER NOT NULL,
            count INTEGER NOT NULL,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, consumable_id, type));
        CREATE TABLE IF NOT EXISTS user_equipment (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            character_first INTEGER, character_second INTEGER, primary_weapon INTEGER, secondary_weapon INTEGER,
            melee_weapon INTEGER, grenade INTEGER, medkit INTEGER, pet INTEGER,
            source INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS user_delete_guids (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            guid TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS user_sys_info (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            country_code TEXT NOT NULL,
            updated TEXT NOT NULL);
        """;

    /// <summary>The fixed statement for each field the developer tools may set; no SQL is ever built from request text.</summary>
    private static readonly Dictionary<UserField, (string Select, string Update)> FieldStatements = new()
    {
        [UserField.SoftCurrencyCount] = ("SELECT soft FROM users WHERE id = $id", "UPDATE users SET soft = $value WHERE id = $id"),
        [UserField.HardCurrencyCount] = ("SELECT hard FROM users WHERE id = $id", "UPDATE users SET hard = $value WHERE id = $id"),
        [UserField.Exp] = ("SELECT exp FROM users WHERE id = $id", "UPDATE users SET exp = $value WHERE id = $id"),
        [UserField.Level] = ("SELECT level FROM users WHERE id = $id", "UPDATE users SET level = $value WHERE id = $id"),
    };

    /// <summary>Idle connections kept open; more are opened while more requests run at once, and closed after.</summary>
    private const int MaxIdleConnections = 32;

    private readonly SqlDialect _dialect;
    private readonly SemaphoreSlim _writer = new(1, 1);
    private readonly ConcurrentBag<PooledConnection> _idle = [];
    private volatile bool _disposed;

    private GameDatabase(SqlDialect dialect)
    {
        _dialect = dialect;
    }

    /// <summary>The SQLite state file; empty for a state in PostgreSQL.</summary>
    public string Path => (_dialect as SqliteDialect)?.Path ?? string.Empty;

    /// <summary>Where the state is, for log lines; never holds a password.</summary>
    public string Description => _dialect.Description;

    /// <summary>Whether other server processes share this state (a session one of them ends must end here too).</summary>
    public bool Shared => _dialect.Shared;

    /// <summary>Opens the state the options name: their PostgreSQL database when they give one, else their SQLite file.</summary>
    public static GameDatabase Open(LocalServerOptions options, bool reset) =>
        options.PostgresConnectionString is { } postgres ? Open(new PostgresDialect(postgres), reset) : Open(options.DatabasePath, reset);

    /// <summary>Opens (and when asked, first deletes) the SQLite file and brings its schema up to date.</summary>
    public static GameDatabase Open(string path, bool reset)
    {
        var dialect = new SqliteDialect(path);
        dialect.CreateFolder();
        return Open(dialect, reset);
    }

    /// <summary>Opens the state (when asked, deleting it first) and runs the schema steps it has not had yet.</summary>
    public static GameDatabase Open(SqlDialect dialect, bool reset)
    {
        if (reset)
        {
            dialect.Reset();
        }

        var database = new GameDatabase(dialect);
        database.RunSchemaSteps();
        return database;
    }

    /// <summary>
    /// Finds the user of the login key or creates one with the starting profile, counts the sign-in and replaces the
    /// user's session by the given token hash, all in one transaction; gives the hashes of the sessions it ended. The
    /// user's role becomes <paramref name="role"/> when one is given; a new user is handed, in the same transaction,
    /// what <paramref name="welcome"/> gives.
    /// </summary>
    public Task<(SignInResult Result, List<string> Ended)> SignInAsync(
        string loginKey,
        string deviceUid,
        StartingProfile profile,
        string tokenHash,
        DateTime now,
        byte? role,
        Action<SqlScope, long> welcome) =>
        WriteAsync(NoAccounts, connection =>
        {
            var signedIn = SignIn(connection, loginKey, deviceUid, profile, tokenHash, now, role);
            if (signedIn.Item1.IsNewUser)
            {
                welcome(new SqlScope(connection, null), signedIn.Item1.UserId);
            }

            return signedIn;
        });

    /// <summary>
    /// The sign-in's write, which locks the account it finds by its login key (the users row) for the rest of it. Two
    /// first sign-ins of one new key at once make one user: the later one's insert waits for the earlier one's and then
    /// finds its user.
    /// </summary>
    private (SignInResult, List<string>) SignIn(DbConnection connection, string loginKey, string deviceUid, StartingProfile profile, string tokenHash, DateTime now, byte? role)
    {
        var result = FindSignIn(connection, loginKey) ?? CreateUser(connection, loginKey, deviceUid, profile, now) ?? FindSignIn(connection, loginKey)
            ?? throw new InvalidOperationException("The login key's user was neither found nor made");
        Execute(
            connection,
            "UPDATE users SET enter_number = enter_number + 1, last_enter = $now, last_event_time = $now, role = COALESCE($role, role) WHERE id = $id",
            ("$now", Time(now)),
            ("$role", role is { } given ? (int)given : DBNull.Value),
            ("$id", result.UserId));
        result = role is { } newRole ? result with { Role = newRole } : result;
        var ended = Query(connection, "DELETE FROM sessions WHERE user_id = $id RETURNING token_hash", r => r.GetString(0), ("$id", result.UserId));
        Execute(connection, "INSERT INTO sessions (token_hash, user_id, created) VALUES ($hash, $id, $now)", ("$hash", tokenHash), ("$id", result.UserId), ("$now", Time(now)));
        return (result with { EnterNumber = result.EnterNumber + 1 }, ended);
    }

    /// <summary>The user and start of the session with this token hash, or null.</summary>
    public (long UserId, DateTime Created)? FindSession(string tokenHash)
    {
        using var connection = Connect();
        var sessions = Query(connection, "SELECT user_id, created FROM sessions WHERE token_hash = $hash", r => (r.GetInt64(0), ReadTime(r, 1)), ("$hash", tokenHash));
        return sessions.Count > 0 ? sessions[0] : null;
    }

    public byte GetRole(long userId)
    {
        using var connection = Connect();
        var roles = Query(connection, "SELECT role FROM users WHERE id = $id", r => (byte)r.GetInt32(0), ("$id", userId));
        return roles.Count > 0 ? roles[0] : (byte)0;
    }

    public User? GetUser(long userId)
    {
        using var connection = Connect();
        var users = Query(
            connection,
            """
            SELECT exp, level, name, soft, hard, keys, is_changed_name, match_points, wins, fails, total, ads_consent,
                   enter_number, privacy_accepted, guideline_step, creation_date, last_event_time, last_ad_watched, last_enter
            FROM users WHERE id = $id
            """,
            r => new User
            {
                Exp = r.GetInt32(0),
                Level = (byte)r.GetInt32(1),
                Name = r.IsDBNull(2) ? null : r.GetString(2),
                SoftCurrencyCount = r.GetInt32(3),
                HardCurrencyCount = r.GetInt32(4),
                Keys = r.GetInt32(5),
                IsChangedName = r.GetInt32(6) != 0,
                MatchPoints = r.GetInt32(7),
                WinBattlesCount = r.GetInt32(8),
                FailBattlesCount = r.GetInt32(9),
                TotalBattlesCount = r.GetInt32(10),
                AdsConsent = r.GetInt32(11) != 0,
                EnterNumber = r.GetInt32(12),
                PrivacyPolicyAccepted = r.GetInt32(13) != 0,
                GuidelineStep = (byte)r.GetInt32(14),
                CreationDate = ReadTime(r, 15),
                LastEventTime = ReadTime(r, 16),
                LastAdWatched = ReadTime(r, 17),
                LastEnter = ReadTime(r, 18),
            },
            ("$id", userId));
        return users.Count > 0 ? users[0] : null;
    }

    public List<UserCharacter> GetCharacters(long userId)
    {
        using var connection = Connect();
        return Query(
            connection,
            "SELECT " + CharacterColumns + " FROM user_characters WHERE user_id = $id ORDER BY character_id",
            ReadCharacter,
            ("$id", userId));
    }

    public List<UserWeapon> GetWeapons(long userId)
    {
        using var connection = Connect();
        return Query(
            connection,
            "SELECT weapon_id, level, source FROM user_weapons WHERE user_id = $id ORDER BY weapon_id",
            r => new UserWeapon { WeaponId = (short)r.GetInt32(0), Level = (byte)r.GetInt32(1), Source = (PropertySource)r.GetInt32(2) },
            ("$id", userId));
    }

    /// <summary>The user's consumables, of one type or (null) of every type.</summary>
    public List<UserConsumable> GetConsumables(long userId, ConsumableType? type)
    {
        using var connection = Connect();
        return Query(
            connection,
            "SELECT consumable_id, count, type, source FROM user_consumables WHERE user_id = $id AND (type = $type OR $type IS NULL) ORDER BY type, consumable_id",
            r => new UserConsumable { ConsumableId = (short)r.GetInt32(0), Count = r.GetInt32(1), Type = (ConsumableType)r.GetInt32(2), Source = (PropertySource)r.GetInt32(3) },
            ("$id", userId),
            ("$type", type is { } t ? (int)t : DBNull.Value));
    }

    public UserEquipment GetEquipment(long userId)
    {
        using var connection = Connect();
        return ReadEquipment(connection, userId);
    }

    public UserExtraInfo GetExtraInfo(long userId)
    {
        using var connection = Connect();
        var texts = Query(connection, "SELECT about_me FROM users WHERE id = $id", r => r.IsDBNull(0) ? null : r.GetString(0), ("$id", userId));
        return new UserExtraInfo { AboutMe = texts.Count > 0 ? texts[0] : null };
    }

    /// <summary>Stores the about-me text (already checked by the route).</summary>
    public Task SetAboutMeAsync(long userId, string aboutMe) =>
        WriteAsync([userId], connection => Execute(connection, "UPDATE users SET about_me = $text WHERE id = $id", ("$text", aboutMe), ("$id", userId)));

    /// <summary>The user's account-deletion guid: made once, on the first request, and the same ever after.</summary>
    public Task<Guid> GetDeleteGuidAsync(long userId) =>
        WriteAsync([userId], connection =>
        {
            Execute(
                connection,
                "INSERT INTO user_delete_guids (user_id, guid) VALUES ($id, $guid) ON CONFLICT DO NOTHING",
                ("$id", userId),
                ("$guid", Guid.NewGuid().ToString("D")));
            var guids = Query(connection, "SELECT guid FROM user_delete_guids WHERE user_id = $id", r => Guid.Parse(r.GetString(0)), ("$id", userId));
            return guids[0];
        });

    public Task AcceptPrivacyPolicyAsync(long userId) =>
        WriteAsync([userId], connection => Execute(connection, "UPDATE users SET privacy_accepted = 1 WHERE id = $id", ("$id", userId)));

    /// <summary>
    /// The first-run creation: names the user, dresses the chosen soldier (which the user owns) and puts it into the
    /// first character slot. Gives the changed soldier and equipment, or null (and changes nothing) when the user was
    /// created before: a user is named only here, so a name marks a first run done.
    /// </summary>
    public Task<(UserCharacter Character, UserEquipment Equipment)?> InitUserAsync(long userId, string name, UserCharacter chosen) =>
        WriteAsync<(UserCharacter, UserEquipment)?>([userId], connection =>
        {
            if (ExecuteCount(connection, "UPDATE users SET name = $name WHERE id = $id AND name IS NULL", ("$name", name), ("$id", userId)) == 0)
            {
                return null;
            }

            TouchVisualUpdate(connection, userId);

            Execute(
                connection,
                """
                UPDATE user_characters SET head = $head, body = $body, hair = $hair, legs = $legs, glasses = $glasses, mask = $mask, source = $source
                WHERE user_id = $id AND character_id = $character
                """,
                ("$head", Nullable(chosen.HeadSkinId)),
                ("$body", Nullable(chosen.BodySkinId)),
                ("$hair", Nullable(chosen.HairSkinId)),
                ("$legs", Nullable(chosen.LegsSkinId)),
                ("$glasses", Nullable(chosen.GlassesSkinId)),
                ("$mask", Nullable(chosen.MaskSkinId)),
                ("$source", (int)PropertySource.Default),
                ("$id", userId),
                ("$character", chosen.CharacterId));
            Execute(
                connection,
                "UPDATE user_equipment SET character_first = $character, source = $source WHERE user_id = $id",
                ("$character", chosen.CharacterId),
                ("$source", (int)PropertySource.Equip),
                ("$id", userId));
            var character = Query(connection, "SELECT level FROM user_characters WHERE user_id = $id AND character_id = $character", r => (byte)r.GetInt32(0), ("$id", userId), ("$character", chosen.CharacterId));
            var stored = new UserCharacter
            {
                CharacterId = chosen.CharacterId,
                Level = character.Count > 0 ? character[0] : (byte)1,
                HeadSkinId = chosen.HeadSkinId,
                BodySkinId = chosen.BodySkinId,
                HairSkinId = chosen.HairSkinId,
                LegsSkinId = chosen.LegsSkinId,
                GlassesSkinId = chosen.GlassesSkinId,
                MaskSkinId = chosen.MaskSkinId,
                Source = PropertySource.Default,
            };
            return (stored, ReadEquipment(connection, userId));
        });

    public bool OwnsCharacter(long userId, short characterId)
    {
        using var connection = Connect();
        return Query(connection, "SELECT 1 FROM user_characters WHERE user_id = $id AND character_id = $character", r => true, ("$id", userId), ("$character", characterId)).Count > 0;
    }

    /// <summary>
    /// Sets one allowed user number when <paramref name="accept"/> takes the change from the stored value; gives the
    /// stored values before and after, read back in the same transaction, or null when nothing was changed.
    /// </summary>
    public Task<(long Before, long After)?> SetUserFieldAsync(long userId, UserField field, int value, Func<UserField, long, long, bool> accept) =>
        WriteAsync<(long, long)?>([userId], connection =>
        {
            var (select, update) = FieldStatements[field];
            var before = Query(connection, select, r => r.GetInt64(0), ("$id", userId));
            if (before.Count == 0 || !accept(field, before[0], value))
            {
                return null;
            }

            Execute(connection, update, ("$value", value), ("$id", userId));
            if (field == UserField.Level)
            {
                TouchVisualUpdate(connection, userId);
            }

            return (before[0], Query(connection, select, r => r.GetInt64(0), ("$id", userId))[0]);
        });

    /// <summary>Keeps the country the user's device reported; a later report replaces it.</summary>
    public Task SetCountryAsync(long userId, string countryCode, DateTime now) =>
        WriteAsync([userId], connection => Execute(
            connection,
            """
            INSERT INTO user_sys_info (user_id, country_code, updated) VALUES ($id, $code, $now)
            ON CONFLICT(user_id) DO UPDATE SET country_code = excluded.country_code, updated = excluded.updated
            """,
            ("$id", userId),
            ("$code", countryCode),
            ("$now", Time(now))));

    /// <summary>The country the user's device last reported, or null.</summary>
    public string? GetCountry(long userId)
    {
        using var connection = Connect();
        var codes = Query(connection, "SELECT country_code FROM user_sys_info WHERE user_id = $id", r => r.GetString(0), ("$id", userId));
        return codes.Count > 0 ? codes[0] : null;
    }

    /// <summary>Gives a user a role (1 is the developer role); for the developer's own set-up and tests.</summary>
    public Task SetRoleAsync(long userId, byte role) =>
        WriteAsync([userId], connection => Execute(connection, "UPDATE users SET role = $role WHERE id = $id", ("$role", (int)role), ("$id", userId)));

    public void Dispose()
    {
        _disposed = true;
        _writer.Dispose();
        while (_idle.TryTake(out var idle))
        {
            idle.CloseForGood();
        }

        _dialect.ClearPool();
    }

    private SignInResult? FindSignIn(DbConnection connection, string loginKey)
    {
        var found = Query(
            connection,
            "SELECT id, last_enter, enter_number, role, is_banned, is_rogue FROM users WHERE login_key = $key" + _dialect.RowLock(RowLock.Change),
            r => new SignInResult(r.GetInt64(0), false, ReadTime(r, 1), r.GetInt32(2), (byte)r.GetInt32(3), r.GetInt32(4) != 0, r.GetInt32(5) != 0),
            ("$key", loginKey));
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>The new user of the login key with its starting profile, or null when another sign-in made it meanwhile.</summary>
    private static SignInResult? CreateUser(DbConnection connection, string loginKey, string deviceUid, StartingProfile profile, DateTime now)
    {
        var time = Time(now);
        var ids = Query(
            connection,
            """
            INSERT INTO users (login_key, device_uid, level, exp, soft, hard, keys, creation_date, last_event_time, last_ad_watched, last_enter)
            VALUES ($key, $device, $level, $exp, $soft, $hard, $keys, $now, $now, $never, $now)
            ON CONFLICT (login_key) DO NOTHING
            RETURNING id
            """,
            r => r.GetInt64(0),
            ("$key", loginKey),
            ("$device", deviceUid),
            ("$level", (int)profile.Level),
            ("$exp", profile.Exp),
            ("$soft", profile.SoftCurrencyCount),
            ("$hard", profile.HardCurrencyCount),
            ("$keys", profile.Keys),
            ("$now", time),
            ("$never", Time(DateTime.MinValue)));
        if (ids.Count == 0)
        {
            return null;
        }

        var userId = ids[0];
        var source = (int)PropertySource.Default;
        foreach (var character in profile.CharacterIds.Distinct().Select(profile.NewCharacter))
        {
            Execute(
                connection,
                """
                INSERT INTO user_characters (user_id, character_id, level, head, body, hair, legs, glasses, mask, source)
                VALUES ($id, $item, 1, $head, $body, $hair, $legs, $glasses, $mask, $source)
                """,
                ("$id", userId),
                ("$item", character.CharacterId),
                ("$head", Nullable(character.HeadSkinId)),
                ("$body", Nullable(character.BodySkinId)),
                ("$hair", Nullable(character.HairSkinId)),
                ("$legs", Nullable(character.LegsSkinId)),
                ("$glasses", Nullable(character.GlassesSkinId)),
                ("$mask", Nullable(character.MaskSkinId)),
                ("$source", source));
        }

        // One statement for all of the starting weapons, and one for the consumables: a round trip each.
        var weapons = profile.WeaponIds.Distinct().ToList();
        if (weapons.Count > 0)
        {
            Execute(
                connection,
                "INSERT INTO user_weapons (user_id, weapon_id, level, source) VALUES " + string.Join(", ", weapons.Select((_, i) => $"($id, $item{i}, 1, $source)")),
                [("$id", userId), ("$source", source), .. weapons.Select((w, i) => ($"$item{i}", (object?)w))]);
        }

        var consumables = profile.Consumables.DistinctBy(c => (c.ConsumableId, c.Type)).ToList();
        if (consumables.Count > 0)
        {
            Execute(
                connection,
                "INSERT INTO user_consumables (user_id, consumable_id, type, count, source) VALUES "
                + string.Join(", ", consumables.Select((_, i) => $"($id, $item{i}, $type{i}, $count{i}, $source)")),
                [
                    ("$id", userId),
                    ("$source", source),
                    .. consumables.SelectMany((c, i) => new (string, object?)[] { ($"$item{i}", c.ConsumableId), ($"$type{i}", (int)c.Type), ($"$count{i}", c.Count) }),
                ]);
        }

        var slots = profile.Equipment;
        Execute(
            connection,
            """
            INSERT INTO user_equipment (user_id, character_first, character_second, primary_weapon, secondary_weapon, melee_weapon, grenade, medkit, pet, source)
            VALUES ($id, $first, $second, $primary, $secondary, $melee, $grenade, $medkit, $pet, $source)
            """,
            ("$id", userId),
            ("$first", Nullable(slots.CharacterFirstId)),
            ("$second", Nullable(slots.CharacterSecondId)),
            ("$primary", Nullable(slots.PrimaryWeaponId)),
            ("$secondary", Nullable(slots.SecondaryWeaponId)),
            ("$melee", Nullable(slots.MeLeeWeaponId)),
            ("$grenade", Nullable(slots.GrenadeId)),
            ("$medkit", Nullable(slots.MedKitId)),
            ("$pet", Nullable(slots.PetId)),
            ("$source", source));
        Log.Info($"[{nameof(GameDatabase)}::{nameof(CreateUser)}] New user {userId}");
        return new SignInResult(userId, true, now, 0, 0, false, false);
    }

    internal static UserEquipment ReadEquipment(DbConnection connection, long userId)
    {
        var rows = Query(
            connection,
            "SELECT character_first, character_second, primary_weapon, secondary_weapon, melee_weapon, grenade, medkit, pet, source FROM user_equipment WHERE user_id = $id",
            r => new UserEquipment
            {
                CharacterFirstId = ReadShort(r, 0),
                CharacterSecondId = ReadShort(r, 1),
                PrimaryWeaponId = ReadShort(r, 2),
                SecondaryWeaponId = ReadShort(r, 3),
                MeLeeWeaponId = ReadShort(r, 4),
                GrenadeId = ReadShort(r, 5),
                MedKitId = ReadShort(r, 6),
                PetId = ReadShort(r, 7),
                Source = (PropertySource)r.GetInt32(8),
            },
            ("$id", userId));
        return rows.Count > 0 ? rows[0] : new UserEquipment();
    }

    /// <summary>Runs the write, after locking the accounts it changes, in one transaction committed unless it throws.</summary>
    private Task<T> WriteAsync<T>(IReadOnlyList<long> accounts, Func<DbConnection, T> write) => WriteAsync(accounts, (connection, _) => (true, write(connection)));

    private Task WriteAsync(IReadOnlyList<long> accounts, Action<DbConnection> write) => WriteAsync(accounts, connection =>
    {
        write(connection);
        return true;
    });

    /// <summary>An open connection for one request, handed back to the pool when disposed.</summary>
    internal PooledConnection Connect()
    {
        if (_idle.TryTake(out var idle))
        {
            idle.Lend();
            return idle;
        }

        var connection = new PooledConnection(_dialect, GiveBack);
        connection.Open();
        return connection;
    }

    private bool GiveBack(PooledConnection connection)
    {
        if (_disposed || _idle.Count >= MaxIdleConnections)
        {
            return false;
        }

        _idle.Add(connection);
        return true;
    }

    internal static void Execute(DbConnection connection, string sql, params (string Name, object? Value)[] parameters) =>
        ExecuteCount(connection, sql, parameters);

    /// <summary>Runs a statement and gives the number of rows it changed.</summary>
    internal static int ExecuteCount(DbConnection connection, string sql, params (string Name, object? Value)[] parameters) =>
        new SqlScope(connection, null).Execute(sql, parameters);

    internal static List<T> Query<T>(DbConnection connection, string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters) =>
        new SqlScope(connection, null).Query(sql, read, parameters);

    internal static object Nullable(short? value) => value is { } v ? v : DBNull.Value;

    /// <summary>The columns of a stored soldier, in the order <see cref="ReadCharacter"/> reads them.</summary>
    internal const string CharacterColumns = "character_id, level, head, body, hair, legs, glasses, mask, source";

    internal static UserCharacter ReadCharacter(DbDataReader r) => new()
    {
        CharacterId = (short)r.GetInt32(0),
        Level = (byte)r.GetInt32(1),
        HeadSkinId = ReadShort(r, 2),
        BodySkinId = ReadShort(r, 3),
        HairSkinId = ReadShort(r, 4),
        LegsSkinId = ReadShort(r, 5),
        GlassesSkinId = ReadShort(r, 6),
        MaskSkinId = ReadShort(r, 7),
        Source = (PropertySource)r.GetInt32(8),
    };

    internal static short? ReadShort(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : (short)reader.GetInt32(column);

    internal static string Time(DateTime time) => DateTime.SpecifyKind(time, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    internal static DateTime ReadTime(DbDataReader reader, int column) =>
        DateTime.Parse(reader.GetString(column), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    internal static DateTime? ReadOptionalTime(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : ReadTime(reader, column);
}
