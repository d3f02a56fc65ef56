using Game.Contracts.Records;


namespace LocalServer.Storage;

/// <summary>The summary of the user bound to an account, and the nickname change.</summary>
internal sealed partial class GameDatabase
{
    /// <summary>The user signed in under the login key, or a summary without a user id when there is none.</summary>
    public ShortUserResponse FindShortUser(string loginKey)
    {
        using var connection = Connect();
        var users = Query(
            connection,
            "SELECT id, level, name, last_event_time, creation_date FROM users WHERE login_key = $key",
            r => new ShortUserResponse
            {
                UserId = r.GetInt64(0),
                Level = (byte)r.GetInt32(1),
                Name = r.IsDBNull(2) ? null : r.GetString(2),
                LastEventTime = ReadTime(r, 3),
                CreationDate = ReadTime(r, 4),
            },
            ("$key", loginKey));
        return users.Count > 0 ? users[0] : new ShortUserResponse();
    }

    /// <summary>Gives the user a new nickname (already checked by the route) and marks the name as changed.</summary>
    public Task<bool> ChangeNameAsync(long userId, string name) => WriteAsync(connection =>
    {
        var changed = ExecuteCount(connection, "UPDATE users SET name = $name, is_changed_name = 1 WHERE id = $id", ("$name", name), ("$id", userId)) > 0;
        if (changed)
        {
            TouchVisualUpdate(connection, userId);
        }

        return changed;
    });
}
