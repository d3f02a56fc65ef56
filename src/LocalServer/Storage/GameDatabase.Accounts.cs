using Game.Contracts.Records;


namespace LocalServer.Storage;

/// <summary>The summary of the user bound to an account, and the nickname change.</summary>
internal sealed partial class GameDatabase
{
    /// <summary>
    /// Suffix that binds a social account key to the device that signed in with it; ids are printable ASCII, so no
    /// account id can contain it and one account's bound key is never another's bare one.
    /// </summary>
    private const string DeviceBinding = "\u00A7device:";

    /// <summary>
    /// The login key of a social sign-in. This server cannot check a social account's sign-in token, so a social
    /// account id alone names no one: the key is the account bound to the signing device, and another device naming
    /// the same account gets a user of its own. A user made under the bare account key by this same device keeps it.
    /// </summary>
    public string SocialLoginKey(string accountKey, string deviceUid)
    {
        using var connection = Connect();
        var bare = Query(connection, "SELECT id FROM users WHERE login_key = $key AND device_uid = $device", r => r.GetInt64(0), ("$key", accountKey), ("$device", deviceUid));
        return bare.Count > 0 ? accountKey : accountKey + DeviceBinding + deviceUid;
    }

    /// <summary>
    /// The summary of the user when the social account key is that user's own (bare or bound to the user's device), else
    /// a summary without a user id, the same as for an account that has no user.
    /// </summary>
    public ShortUserResponse FindOwnShortUser(long userId, string accountKey)
    {
        using var connection = Connect();
        var users = Query(
            connection,
            """
            SELECT id, level, name, last_event_time, creation_date FROM users
            WHERE id = $id AND (login_key = $key OR login_key = $key || $binding || device_uid)
            """,
            r => new ShortUserResponse
            {
                UserId = r.GetInt64(0),
                Level = (byte)r.GetInt32(1),
                Name = r.IsDBNull(2) ? null : r.GetString(2),
                LastEventTime = ReadTime(r, 3),
                CreationDate = ReadTime(r, 4),
            },
            ("$id", userId),
            ("$key", accountKey),
            ("$binding", DeviceBinding));
        return users.Count > 0 ? users[0] : new ShortUserResponse();
    }

    /// <summary>Gives the user a new nickname (already checked by the route) and marks the name as changed.</summary>
    public Task<bool> ChangeNameAsync(long userId, string name) => WriteAsync([userId], connection =>
    {
        var changed = ExecuteCount(connection, "UPDATE users SET name = $name, is_changed_name = 1 WHERE id = $id", ("$name", name), ("$id", userId)) > 0;
        if (changed)
        {
            TouchVisualUpdate(connection, userId);
        }

        return changed;
    });
}
