/*
 * Drives the friend routes over HTTP with two or three signed-in players and checks each answer
 * against the links both sides then see. Act posts one friendship act and Links reads one player's
 * list, so most tests alternate between them; later steps depend on the links left by earlier
 * ones. The tests live in an abstract class, and two nested classes run them all once per storage
 * backend.
 */
using System.Net;
using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using LocalServer.Storage;

namespace LocalServer.Tests;

/// <summary>Friendship acts on both sides of a link, their refusals, and the public card and visual-update reads.</summary>
public abstract class FriendRouteTests(StorageBackend backend) : IAsyncLifetime
{
    /// <summary>
    /// The limits are set to one friend and one waiting request, so two or three accounts are
    /// enough to reach each refusal. xUnit builds a new instance for each test, so each starts with
    /// its own fixture.
    /// </summary>
    private readonly ServerFixture _fixture = new(hostRealtime: false, options => options.Social = new SocialSettings { Friends = new FriendLimits(1, 1), PrivateMessageMaxLen = 10 }, backend);

    public Task InitializeAsync() => _fixture.InitializeAsync();

    public Task DisposeAsync() => _fixture.DisposeAsync();

    [SkippableFact]
    public async Task A_request_and_its_acceptance_link_both_sides_and_the_limits_refuse_without_changing_anything()
    {
        var ann = await _fixture.SignInAsync("friends-ann");
        var bob = await _fixture.SignInAsync("friends-bob");
        var cid = await _fixture.SignInAsync("friends-cid");

        // Nothing has been sent yet, so there is no request for Bob to accept.
        Assert.Equal(FriendshipResult.NoInvite, await Act(bob, ann.UserId, FriendshipActType.AcceptInvite));
        Assert.Equal(FriendshipResult.Accept, await Act(ann, bob.UserId, FriendshipActType.SendInvite));
        // Ann's single request slot is full by now, yet the answer names the existing request: the
        // link between the two is judged before the limit.
        Assert.Equal(FriendshipResult.AlreadyInvited, await Act(ann, bob.UserId, FriendshipActType.SendInvite));
        Assert.Equal([(bob.UserId, FriendshipStatus.InviteSent)], await Links(ann));
        Assert.Equal([(ann.UserId, FriendshipStatus.InviteReceived)], await Links(bob));

        // One request may wait per side: Ann may send no second one, and nobody may send Bob another.
        Assert.Equal(FriendshipResult.MaxInvites, await Act(ann, cid.UserId, FriendshipActType.SendInvite));
        // Cid has sent nothing himself, so this refusal can only come from Bob's side, where Ann's
        // request still waits.
        Assert.Equal(FriendshipResult.MaxRequestOnTarget, await Act(cid, bob.UserId, FriendshipActType.SendInvite));
        Assert.Empty(await Links(cid));

        Assert.Equal(FriendshipResult.Accept, await Act(bob, ann.UserId, FriendshipActType.AcceptInvite));
        Assert.Equal([(bob.UserId, FriendshipStatus.Friendship)], await Links(ann));
        Assert.Equal([(ann.UserId, FriendshipStatus.Friendship)], await Links(bob));
        // Both players are at the friend limit here, but an existing friendship is reported ahead
        // of MaxFriends.
        Assert.Equal(FriendshipResult.AlreadyFriends, await Act(bob, ann.UserId, FriendshipActType.SendInvite));

        // One friend each is the limit, on the asking side and on the asked one.
        Assert.Equal(FriendshipResult.MaxFriends, await Act(ann, cid.UserId, FriendshipActType.SendInvite));
        // Cid has no friends, so it is Ann's full list that refuses him.
        Assert.Equal(FriendshipResult.MaxFriendsOnTarget, await Act(cid, ann.UserId, FriendshipActType.SendInvite));
        Assert.Empty(await Links(cid));

        // One side's delete is enough to remove the link from both lists.
        Assert.Equal(FriendshipResult.Accept, await Act(ann, bob.UserId, FriendshipActType.DeleteLink));
        Assert.Empty(await Links(ann));
        Assert.Empty(await Links(bob));
    }

    [SkippableFact]
    public async Task Crossing_requests_make_a_new_friendship_and_a_block_stops_requests_both_ways()
    {
        var ann = await _fixture.SignInAsync("cross-ann");
        var bob = await _fixture.SignInAsync("cross-bob");

        Assert.Equal(FriendshipResult.Accept, await Act(bob, ann.UserId, FriendshipActType.SendInvite));
        // Ann answers with a request of her own instead of an acceptance. As Bob's is already
        // waiting, the two join into a friendship at once, and the distinct result tells this from
        // a request merely sent.
        Assert.Equal(FriendshipResult.NewFriendship, await Act(ann, bob.UserId, FriendshipActType.SendInvite));
        Assert.Equal([(ann.UserId, FriendshipStatus.Friendship)], await Links(bob));

        // Blocking drops the other side's link, and neither may ask the other again.
        Assert.Equal(FriendshipResult.Accept, await Act(ann, bob.UserId, FriendshipActType.ToBlackList));
        Assert.Equal([(bob.UserId, FriendshipStatus.InBlackList)], await Links(ann));
        Assert.Empty(await Links(bob));
        // The blocked and the blocking player get the same answer, although only Ann's list holds
        // a link.
        Assert.Equal(FriendshipResult.InBlackList, await Act(bob, ann.UserId, FriendshipActType.SendInvite));
        Assert.Equal(FriendshipResult.InBlackList, await Act(ann, bob.UserId, FriendshipActType.SendInvite));
    }

    [SkippableFact]
    public async Task A_block_stands_until_its_blocker_lifts_it_whatever_the_blocked_side_does()
    {
        var ann = await _fixture.SignInAsync("block-ann");
        var bob = await _fixture.SignInAsync("block-bob");
        Assert.Equal(FriendshipResult.Accept, await Act(bob, ann.UserId, FriendshipActType.ToBlackList));

        // Ann blocks back, deletes the link and tries every other act: Bob's block and nothing else stays on his side.
        Assert.Equal(FriendshipResult.Accept, await Act(ann, bob.UserId, FriendshipActType.ToBlackList));
        // This removes Ann's own block only. Bob's entry is a separate one that her delete does
        // not reach.
        Assert.Equal(FriendshipResult.Accept, await Act(ann, bob.UserId, FriendshipActType.DeleteLink));
        // Ann holds no link at this point, so accepting and cancelling find no invite and deleting
        // finds nothing to act on; only the request runs into Bob's block.
        var refused = new (FriendshipActType Act, FriendshipResult Result)[]
        {
            (FriendshipActType.SendInvite, FriendshipResult.InBlackList),
            (FriendshipActType.AcceptInvite, FriendshipResult.NoInvite),
            (FriendshipActType.CancelInvite, FriendshipResult.NoInvite),
            (FriendshipActType.DeleteLink, FriendshipResult.NoActions),
        };
        // Taken after Ann's two accepted acts, which do change state, so that the comparison below
        // covers the refused acts alone.
        var before = StateSnapshot.Of(_fixture);
        foreach (var (act, result) in refused)
        {
            Assert.Equal(result, await Act(ann, bob.UserId, act));
        }

        Assert.Equal(before, StateSnapshot.Of(_fixture));
        Assert.Equal([(ann.UserId, FriendshipStatus.InBlackList)], await Links(bob));
        Assert.Empty(await Links(ann));

        // Once Bob lifts it, Ann may ask again.
        Assert.Equal(FriendshipResult.Accept, await Act(bob, ann.UserId, FriendshipActType.DeleteLink));
        Assert.Equal(FriendshipResult.Accept, await Act(ann, bob.UserId, FriendshipActType.SendInvite));
        Assert.Equal([(ann.UserId, FriendshipStatus.InviteReceived)], await Links(bob));
    }

    [SkippableFact]
    public async Task Bad_acts_are_refused_and_change_nothing()
    {
        var ann = await _fixture.SignInAsync("bad-ann");
        var bob = await _fixture.SignInAsync("bad-bob");

        // A player's own id and an id that belongs to nobody share one result, delivered as a
        // normal answer and not as an HTTP error.
        Assert.Equal(FriendshipResult.UserNotCorrect, await Act(ann, ann.UserId, FriendshipActType.SendInvite));
        Assert.Equal(FriendshipResult.UserNotCorrect, await Act(ann, 999_999, FriendshipActType.SendInvite));
        // Two numbers outside the accepted acts, then a text that is no number and an empty one.
        // All are stopped with status 400 before any friendship result is formed.
        foreach (var act in new[] { "0", "6", "x", "" })
        {
            var (status, body) = await _fixture.PostAsync(RoutePath.Friends.Act, ("token", ann.Token), ("friendId", bob.UserId.ToString()), ("act", act));
            Assert.Equal((HttpStatusCode.BadRequest, ((int)ErrorCode.NotCorrectParams).ToString()), (status, body));
        }

        // Without the token field the request fails as unauthorized, although its other fields are
        // valid.
        var (noToken, _) = await _fixture.PostAsync(RoutePath.Friends.Act, ("friendId", bob.UserId.ToString()), ("act", "1"));
        Assert.Equal(HttpStatusCode.Unauthorized, noToken);
        Assert.Empty(await Links(ann));
        Assert.Empty(await Links(bob));
    }

    [SkippableFact]
    public async Task Another_players_card_and_visual_updates_are_public_and_unknown_ids_are_not_found()
    {
        var ann = await _fixture.SignInAsync("card-ann");
        var bob = await _fixture.SignInAsync("card-bob");
        // The caller's id goes with each of the reads below, next to the id of the player being
        // looked up.
        var own = ("userId", ann.UserId.ToString());

        var card = Read<FriendFat>(await _fixture.PostJsonAsync(RoutePath.Friends.GetFatAlone, own, ("token", ann.Token), ("friendId", bob.UserId.ToString())));
        Assert.Equal((bob.UserId, (byte)1, (short)1), (card.Id, card.Level, card.Character!.CharacterId));
        // The comparison includes the order, so the card has to list the weapons as 1, 2, 6.
        Assert.Equal([(short)1, (short)2, (short)6], card.Weapons!.Select(w => w.WeaponId));

        var alone = Read<DateTime>(await _fixture.PostJsonAsync(RoutePath.Friends.GetLastVisualUpdate, own, ("token", ann.Token), ("targetId", bob.UserId.ToString())));
        // The group read takes its ids as a JSON array in one form field and answers with a map
        // from id to time.
        var group = Read<Dictionary<long, DateTime>>(await _fixture.PostJsonAsync(
            RoutePath.Friends.GetLastVisualUpdates, own, ("token", ann.Token), ("data", JsonSerializer.Serialize(new[] { ann.UserId, bob.UserId }))));
        // Both routes must report the same moment for Bob, and the count of 2 shows that the map
        // holds nobody beyond the ids asked for.
        Assert.Equal(alone, group[bob.UserId]);
        Assert.Equal(2, group.Count);

        // An id that is not a number is answered like an unknown one, with 404. In the group read
        // a single unknown id is enough to fail the request.
        var unknown = new (string Path, (string, string) Field)[]
        {
            (RoutePath.Friends.GetFatAlone, ("friendId", "999999")),
            (RoutePath.Friends.GetFatAlone, ("friendId", "abc")),
            (RoutePath.Friends.GetLastVisualUpdate, ("targetId", "999999")),
            (RoutePath.Friends.GetLastVisualUpdates, ("data", "[999999]")),
        };
        foreach (var (path, field) in unknown)
        {
            var (status, body) = await _fixture.PostAsync(path, own, ("token", ann.Token), field);
            Assert.Equal((HttpStatusCode.NotFound, ((int)ErrorCode.UserNotFound).ToString()), (status, body));
        }

        // This is valid JSON but an object where an array of ids is expected, so it counts as a
        // bad request and not as an unknown user.
        var (malformed, _) = await _fixture.PostAsync(RoutePath.Friends.GetLastVisualUpdates, own, ("token", ann.Token), ("data", "{\"a\":1}"));
        Assert.Equal(HttpStatusCode.BadRequest, malformed);

        // The links are only ever one's own.
        var (other, _) = await _fixture.PostAsync(RoutePath.Friends.GetAll, ("userId", bob.UserId.ToString()), ("token", ann.Token));
        Assert.Equal(HttpStatusCode.Forbidden, other);
    }

    [SkippableFact]
    public async Task A_level_change_moves_the_last_visual_update()
    {
        var ann = await _fixture.SignInAsync("visual-ann");
        var bob = await _fixture.SignInAsync("visual-bob");
        var before = await VisualUpdate(ann, bob.UserId);

        // The check below is strictly greater, so some time has to pass; two updates within the
        // same clock tick would compare equal.
        await Task.Delay(5);
        // The level is written through the database, not by playing, and the callback accepts the
        // change whatever it is given.
        await _fixture.Server.Database.SetUserFieldAsync(bob.UserId, UserField.Level, 3, (_, _, _) => true);
        Assert.True(await VisualUpdate(ann, bob.UserId) > before);
    }

    private async Task<DateTime> VisualUpdate((long UserId, string Token, JsonElement) caller, long target) =>
        Read<DateTime>(await _fixture.PostJsonAsync(RoutePath.Friends.GetLastVisualUpdate, ("userId", caller.UserId.ToString()), ("token", caller.Token), ("targetId", target.ToString())));

    /// <summary>
    /// The act travels as its number, and the friend route identifies the caller by token alone,
    /// with no userId field.
    /// </summary>
    private async Task<FriendshipResult> Act((long UserId, string Token, JsonElement) caller, long target, FriendshipActType act) =>
        Read<FriendshipResult>(await _fixture.PostJsonAsync(RoutePath.Friends.Act, ("token", caller.Token), ("friendId", target.ToString()), ("act", ((int)act).ToString())));

    /// <summary>
    /// Keeps only the other player's id and the state, in the order the server sent them, so a
    /// whole list can be compared with a literal one.
    /// </summary>
    private async Task<List<(long, FriendshipStatus)>> Links((long UserId, string Token, JsonElement) user) =>
        Read<Friend[]>(await _fixture.PostJsonAsync(RoutePath.Friends.GetAll, ("userId", user.UserId.ToString()), ("token", user.Token)))
            .Select(f => (f.TargetId, f.State)).ToList();

    private static T Read<T>(JsonElement element) => element.Deserialize<T>(WireJson.Options)!;

    /// <summary>
    /// xUnit does not run an abstract class, so the inherited tests run only through these nested
    /// classes; a further backend needs one of its own.
    /// </summary>
    public sealed class OnSqlite() : FriendRouteTests(StorageBackend.Sqlite);

    public sealed class OnPostgres() : FriendRouteTests(StorageBackend.Postgres);
}
