/*
 * Keeps each relation between two users as up to two directed rows, where a row holds the state as
 * its user_id sees it. A friendship act enters through ActOnFriendshipAsync, which opens a write
 * transaction, checks the pair and hands it to a FriendLink; that struct reads the current states
 * from the database, applies the limits and then writes or deletes rows. Visual change times take
 * a separate path: a profile change stamps them through TouchVisualUpdate inside its own
 * transaction, and GetLastVisualUpdates reads them back. The messages table is created here too,
 * alongside its indexes.
 */
using System.Data.Common;
using Game.Contracts.Records;

namespace LocalServer.Storage;

/// <summary>
/// Friendship links, one row for each side, and the time of each user's last visual change (name, level, soldier or
/// equipment), which players' clients compare with their cached cards.
/// </summary>
internal sealed partial class GameDatabase
{
    /// <summary>
    /// The composite key of friend_links and the single-column key of visual_updates are the
    /// conflict targets of the upserts below, so changing a key means changing those statements as
    /// well.
    /// </summary>
    internal const string SocialSchema = """
        CREATE TABLE IF NOT EXISTS friend_links (
            user_id INTEGER NOT NULL REFERENCES users(id),
            target_id INTEGER NOT NULL REFERENCES users(id),
            state INTEGER NOT NULL,
            created TEXT NOT NULL,
            PRIMARY KEY (user_id, target_id));
        CREATE TABLE IF NOT EXISTS visual_updates (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            updated TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS messages (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            sender_id INTEGER NOT NULL REFERENCES users(id),
            recipient_id INTEGER NOT NULL REFERENCES users(id),
            body TEXT NOT NULL,
            posted TEXT NOT NULL,
            type INTEGER NOT NULL,
            delivered INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS messages_recipient ON messages(recipient_id, delivered);
        CREATE INDEX IF NOT EXISTS messages_sender ON messages(sender_id);
        """;

    /// <summary>The clock of the times this store writes itself.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Reads the clock anew on each access, so an operation that needs one consistent time must
    /// take it once and pass it on.
    /// </summary>
    private DateTime Now => Clock.GetUtcNow().UtcDateTime;

    public bool UserExists(long userId)
    {
        using var connection = Connect();
        return UserExists(connection, userId);
    }

    /// <summary>The user's links as the user sees them, oldest first.</summary>
    public List<Friend> GetFriendLinks(long userId)
    {
        using var connection = Connect();
        // Each state change rewrites created, so the order follows the latest change of a link,
        // not the first contact; target_id settles equal times. Someone who blocked this user
        // appears only if the user holds a row of their own.
        return Query(
            connection,
            "SELECT target_id, state, created FROM friend_links WHERE user_id = $id ORDER BY created, target_id",
            r => new Friend { TargetId = r.GetInt64(0), State = (FriendshipStatus)r.GetInt32(1), Create = ReadTime(r, 2) },
            ("$id", userId));
    }

    /// <summary>Carries out one act on the link between the two users, both sides in one transaction.</summary>
    public Task<FriendshipResult> ActOnFriendshipAsync(long userId, long targetId, FriendshipActType act, FriendLimits limits) =>
        WriteAsync([userId, targetId], connection =>
        {
            // A link to oneself would give both sides the same key, so the second write would
            // overwrite the first. An unknown target is turned away before a row could refer to
            // it.
            if (targetId == userId || !UserExists(connection, targetId))
            {
                return FriendshipResult.UserNotCorrect;
            }

            // The time is turned to text once, so both rows written by one act carry the same
            // created value.
            var link = new FriendLink(connection, userId, targetId, Time(Now));
            return act switch
            {
                FriendshipActType.SendInvite => link.SendInvite(limits),
                FriendshipActType.AcceptInvite => link.Accept(limits),
                FriendshipActType.CancelInvite => link.Cancel(),
                FriendshipActType.ToBlackList => link.Block(),
                FriendshipActType.DeleteLink => link.Delete(),
                _ => FriendshipResult.NoActions,
            };
        });

    /// <summary>The public card of a user, or null for an unknown one.</summary>
    public FriendFat? GetFriendFat(long userId)
    {
        var user = GetUser(userId);
        if (user is null)
        {
            return null;
        }

        var equipment = GetEquipment(userId);
        var characters = GetCharacters(userId);
        // The character shown is the one equipped first; if its id matches none owned, the first
        // in the list stands in, and with no characters at all it is null.
        return new FriendFat
        {
            Id = userId,
            Name = user.Name,
            Level = user.Level,
            Wins = user.WinBattlesCount,
            Fails = user.FailBattlesCount,
            TotalBattles = user.TotalBattlesCount,
            ExtraInfo = GetExtraInfo(userId),
            Equipment = equipment,
            Character = characters.FirstOrDefault(c => c.CharacterId == equipment.CharacterFirstId) ?? characters.FirstOrDefault(),
            Consumables = GetConsumables(userId, null).ToArray(),
            Weapons = GetWeapons(userId).ToArray(),
            Pets = [],
        };
    }

    /// <summary>The last visual change of each known user; the creation time for one that never changed.</summary>
    public Dictionary<long, DateTime> GetLastVisualUpdates(IReadOnlyCollection<long> userIds)
    {
        using var connection = Connect();
        var times = new Dictionary<long, DateTime>();
        // An id with no user gets no entry in the result, so callers must look ids up rather than
        // index blindly.
        foreach (var id in userIds.Distinct())
        {
            // The left join keeps a user without a visual_updates row; an inner join would drop
            // them before COALESCE could fall back to creation_date.
            var found = Query(
                connection,
                "SELECT COALESCE(v.updated, u.creation_date) FROM users u LEFT JOIN visual_updates v ON v.user_id = u.id WHERE u.id = $id",
                r => ReadTime(r, 0),
                ("$id", id));
            if (found.Count > 0)
            {
                times[id] = found[0];
            }
        }

        return times;
    }

    /// <summary>
    /// Takes the caller's connection so that the stamp is kept or rolled back together with the
    /// change it records, as in ChangeProfileAsync.
    /// </summary>
    private void TouchVisualUpdate(DbConnection connection, long userId) => Execute(
        connection,
        "INSERT INTO visual_updates (user_id, updated) VALUES ($id, $now) ON CONFLICT(user_id) DO UPDATE SET updated = excluded.updated",
        ("$id", userId),
        ("$now", Time(Now)));

    private static bool UserExists(DbConnection connection, long userId) =>
        Query(connection, "SELECT 1 FROM users WHERE id = $id", r => true, ("$id", userId)).Count > 0;

    /// <summary>The two rows of one link inside a write transaction, and the rules of each act on them.</summary>
    private readonly struct FriendLink(DbConnection connection, long userId, long targetId, string now)
    {
        /// <summary>
        /// Queried on every access and not cached, so a read after a write in the same act sees the
        /// new state.
        /// </summary>
        private FriendshipStatus Own => StateOf(userId, targetId);

        private FriendshipStatus Theirs => StateOf(targetId, userId);

        public FriendshipResult SendInvite(FriendLimits limits)
        {
            // A block on either side wins over every other state, so it is tested before the
            // switch.
            if (Own == FriendshipStatus.InBlackList || Theirs == FriendshipStatus.InBlackList)
            {
                return FriendshipResult.InBlackList;
            }

            switch (Own)
            {
                case FriendshipStatus.Friendship:
                    return FriendshipResult.AlreadyFriends;
                case FriendshipStatus.InviteSent:
                    return FriendshipResult.AlreadyInvited;
                case FriendshipStatus.InviteReceived:
                    // Both asked: the crossing request makes them friends.
                    return Befriend(limits) ?? FriendshipResult.NewFriendship;
            }

            // The first limit reached decides the answer, friend limits before invitation limits.
            // The new invite is not counted yet, hence >=: with MaxInvitations 20, a sender with
            // 19 pending may send one more, and one with 20 gets MaxInvites.
            var refusal = FriendLimitRefusal(limits)
                ?? (Count(userId, FriendshipStatus.InviteSent) >= limits.MaxInvitations ? FriendshipResult.MaxInvites
                : Count(targetId, FriendshipStatus.InviteReceived) >= limits.MaxInvitations ? FriendshipResult.MaxRequestOnTarget
                : null);
            if (refusal is { } refused)
            {
                return refused;
            }

            // The two rows mirror each other; the received state on the target's side is what
            // later lets the target accept.
            Set(userId, targetId, FriendshipStatus.InviteSent);
            Set(targetId, userId, FriendshipStatus.InviteReceived);
            return FriendshipResult.Accept;
        }

        /// <summary>
        /// Only the invited side holds InviteReceived, so a sender trying to accept their own
        /// invite gets NoInvite. A null from Befriend means success.
        /// </summary>
        public FriendshipResult Accept(FriendLimits limits) =>
            Own != FriendshipStatus.InviteReceived ? FriendshipResult.NoInvite
            : Theirs == FriendshipStatus.InBlackList ? FriendshipResult.InBlackList
            : Befriend(limits) ?? FriendshipResult.Accept;

        /// <summary>
        /// Serves both the sender withdrawing and the receiver declining; friendships and blocks
        /// are left alone.
        /// </summary>
        public FriendshipResult Cancel()
        {
            if (Own is not (FriendshipStatus.InviteReceived or FriendshipStatus.InviteSent))
            {
                return FriendshipResult.NoInvite;
            }

            DeleteOwnAndTheirs();
            return FriendshipResult.Accept;
        }

        /// <summary>
        /// Works from any state. If A blocks a friend B, B's row goes and A's becomes InBlackList;
        /// if B had already blocked A, both blocks stand.
        /// </summary>
        public FriendshipResult Block()
        {
            DeleteTheirs();
            Set(userId, targetId, FriendshipStatus.InBlackList);
            return FriendshipResult.Accept;
        }

        /// <summary>
        /// Also lifts the user's own block, since that is a row of theirs. Someone who is merely
        /// blocked by the other has no row and gets NoActions.
        /// </summary>
        public FriendshipResult Delete()
        {
            if (Own == FriendshipStatus.Unknown)
            {
                return FriendshipResult.NoActions;
            }

            DeleteOwnAndTheirs();
            return FriendshipResult.Accept;
        }

        /// <summary>Makes both sides friends, or gives the limit that stops it.</summary>
        private FriendshipResult? Befriend(FriendLimits limits)
        {
            // Both sides are checked before anything is written, so a refusal leaves the pending
            // invite in place.
            if (FriendLimitRefusal(limits) is { } refused)
            {
                return refused;
            }

            Set(userId, targetId, FriendshipStatus.Friendship);
            Set(targetId, userId, FriendshipStatus.Friendship);
            return null;
        }

        /// <summary>
        /// The acting user is checked first: when both lists are full the answer is MaxFriends, not
        /// MaxFriendsOnTarget.
        /// </summary>
        private FriendshipResult? FriendLimitRefusal(FriendLimits limits) =>
            Count(userId, FriendshipStatus.Friendship) >= limits.MaxFriends ? FriendshipResult.MaxFriends
            : Count(targetId, FriendshipStatus.Friendship) >= limits.MaxFriends ? FriendshipResult.MaxFriendsOnTarget
            : null;

        /// <summary>
        /// The primary key allows one row at most, and a missing row reads as Unknown.
        /// </summary>
        private FriendshipStatus StateOf(long owner, long other)
        {
            var states = Query(connection, "SELECT state FROM friend_links WHERE user_id = $id AND target_id = $target", r => (FriendshipStatus)r.GetInt32(0), ("$id", owner), ("$target", other));
            return states.Count > 0 ? states[0] : FriendshipStatus.Unknown;
        }

        /// <summary>
        /// COUNT(*) gives one row even when nothing matches, so index 0 always exists.
        /// </summary>
        private int Count(long owner, FriendshipStatus state) =>
            Query(connection, "SELECT COUNT(*) FROM friend_links WHERE user_id = $id AND state = $state", r => r.GetInt32(0), ("$id", owner), ("$state", (int)state))[0];

        /// <summary>
        /// Replaces any earlier state of this direction only; callers write the other side
        /// themselves.
        /// </summary>
        private void Set(long owner, long other, FriendshipStatus state) => Execute(
            connection,
            """
            INSERT INTO friend_links (user_id, target_id, state, created) VALUES ($id, $target, $state, $now)
            ON CONFLICT(user_id, target_id) DO UPDATE SET state = excluded.state, created = excluded.created
            """,
            ("$id", owner),
            ("$target", other),
            ("$state", (int)state),
            ("$now", now));

        /// <summary>
        /// The user's own row goes whatever its state, while the other side's passes through the
        /// block check.
        /// </summary>
        private void DeleteOwnAndTheirs()
        {
            Execute(connection, "DELETE FROM friend_links WHERE user_id = $id AND target_id = $target", ("$id", userId), ("$target", targetId));
            DeleteTheirs();
        }

        /// <summary>Drops the other side's row, unless it is that side's block: only the blocker lifts a block.</summary>
        private void DeleteTheirs() => Execute(
            connection,
            "DELETE FROM friend_links WHERE user_id = $target AND target_id = $id AND state <> $blocked",
            ("$id", userId),
            ("$target", targetId),
            ("$blocked", (int)FriendshipStatus.InBlackList));
    }
}
