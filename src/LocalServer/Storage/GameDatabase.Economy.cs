using System.Data.Common;
using Game.Contracts;
using Game.Contracts.Records;

namespace LocalServer.Storage;

/// <summary>
/// Purchases, upgrades, rewards and equipment: the skins and shards a user owns, and every change of the profile run
/// through a <see cref="ProfileLedger"/> in one transaction that is kept only when the operation is accepted.
/// </summary>
internal sealed partial class GameDatabase
{
    internal const string EconomySchema = """
        CREATE TABLE IF NOT EXISTS user_char_skins (
            user_id INTEGER NOT NULL REFERENCES users(id),
            skin_id INTEGER NOT NULL,
            hue REAL,
            saturation REAL,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, skin_id));
        CREATE TABLE IF NOT EXISTS user_shards (
            user_id INTEGER NOT NULL REFERENCES users(id),
            item_type INTEGER NOT NULL,
            item_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            source INTEGER NOT NULL,
            PRIMARY KEY (user_id, item_type, item_id));
        """;

    /// <summary>
    /// Runs an operation on the user's profile in one write transaction: kept when the operation answers
    /// <see cref="ErrorCode.NotError"/>, else rolled back whole. Gives the code and, when kept, the change set.
    /// </summary>
    public Task<(ErrorCode Error, Props? Changes)> ChangeProfileAsync(long userId, ServerCatalogs catalogs, Func<ProfileLedger, ErrorCode> operation) =>
        WriteAsync([userId], (connection, transaction) =>
        {
            var ledger = new ProfileLedger(connection, transaction, userId, catalogs);
            var error = operation(ledger);
            if (error != ErrorCode.NotError)
            {
                return (false, (error, (Props?)null));
            }

            if (ledger.LooksChanged)
            {
                TouchVisualUpdate(connection, userId);
            }

            return (true, (error, ledger.Changes.ToProps()));
        });

    public List<UserCharSkin> GetSkins(long userId)
    {
        using var connection = Connect();
        return Query(
            connection,
            "SELECT skin_id, hue, saturation, source FROM user_char_skins WHERE user_id = $id ORDER BY skin_id",
            ProfileLedger.ReadSkin,
            ("$id", userId));
    }

    public List<UserShard> GetShards(long userId)
    {
        using var connection = Connect();
        return Query(
            connection,
            "SELECT item_id, item_type, count, source FROM user_shards WHERE user_id = $id AND count > 0 ORDER BY item_type, item_id",
            r => new UserShard { ItemId = (short)r.GetInt32(0), ItemType = (ItemType)r.GetInt32(1), Count = (short)r.GetInt32(2), Source = (PropertySource)r.GetInt32(3) },
            ("$id", userId));
    }
}
