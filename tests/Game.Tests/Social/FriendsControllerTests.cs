/*
 * Tests the friends controller against a loopback server whose friend list, action result and list
 * status are fields that a test changes between calls. A test calls the controller, steps the host
 * until the answer is handled, and then looks at the lists, the banner text and the recorded
 * request paths. Counting paths shows whether a change caused a reload, and whether a local check
 * stopped a request before it was sent. The friend limit comes from the game's constants, so tests
 * that need requests to go out must set it first.
 */
using System.Collections.Concurrent;
using Game.Contracts.Api;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data;
using Game.Server.Api;
using Game.Server.Transport;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.Tests.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Social;

/// <summary>Friendship changes against a server that answers what the test sets, and the reloads they cause.</summary>
public sealed class FriendsControllerTests : ServerTestFixture
{
    /// <summary>
    /// Filled on the server's threads and counted on the test's thread.
    /// </summary>
    private readonly ConcurrentQueue<string> _paths = new();
    private readonly LoopbackServer _server;
    private readonly BannerRecorder _banner;
    /// <summary>
    /// State 3 puts user 5 among the friends, 1 puts 6 among the outgoing requests and 2 puts 7
    /// among the incoming ones; 6 is NoLink and puts user 8 in no list. The field is volatile, like
    /// the two below, because the server's threads read it.
    /// </summary>
    private volatile string _links = """[{"TargetId":5,"State":3},{"TargetId":6,"State":1},{"TargetId":7,"State":2},{"TargetId":8,"State":6}]""";
    private volatile int _result = (int)FriendshipResult.Accept;
    /// <summary>
    /// Affects the friend list request alone; friendship actions are answered with 200.
    /// </summary>
    private volatile int _listStatus = 200;

    public FriendsControllerTests()
    {
        _server = new LoopbackServer((app, _) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            _paths.Enqueue(path);
            var isList = path == RoutePath.Friends.GetAll;
            context.Response.StatusCode = isList ? _listStatus : 200;
            await context.Response.WriteAsync(isList ? _links : _result.ToString());
        }));
        // Keeps waits between attempts short when a test makes the list request fail.
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        InitSettings(_server.Address);
        Authorize(userId: 77);
        // Messages to the player end up on this banner, and the tests read them there.
        _banner = BannerRecorder.Create();
        Host.RunFrames(1);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_load_files_each_link_by_its_state_and_a_failed_load_keeps_the_lists()
    {
        var changes = 0;
        FriendsController.SubscribeFriendsChanged(() => changes++);
        Assert.True(RunTask(FriendsController.LoadData()));
        // The three lists are joined in the order friends, outgoing, incoming, so a user filed in
        // the wrong list changes the string.
        Assert.Equal("5 6 7", string.Join(" ", FriendsController.Friends.Keys.Concat(FriendsController.OutgoingRequests.Keys).Concat(FriendsController.IncomingRequests.Keys)));
        Assert.Contains(Log.Texts, t => t.Contains("Unassigned friendship status 'NoLink' with user '8'", StringComparison.Ordinal));

        _listStatus = 500;
        // The load ends normally despite the 500; user 5 is still a friend, and the change count
        // stays at 1 because a failed load notifies nobody.
        Assert.True(RunTask(FriendsController.LoadData()));
        Assert.Equal([5L], FriendsController.Friends.Keys);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Each_result_shows_its_text_and_only_a_made_change_reloads_and_runs_its_success_step()
    {
        SetMaxFriends("3");
        // The third value says whether the friend list must be fetched again. NoInvite reloads
        // although its text is no success message, and NoActions has no text at all.
        var cases = new (FriendshipResult Result, string? Key, bool Reloads)[]
        {
            (FriendshipResult.Accept, "0195", true),
            (FriendshipResult.NewFriendship, "0195", true),
            (FriendshipResult.NoInvite, "friends/result/no_invite", true),
            (FriendshipResult.InBlackList, "friends/result/in_black_list", false),
            (FriendshipResult.AlreadyInvited, "friends/result/already_invited", false),
            (FriendshipResult.MaxFriends, "friends/result/max_friends", false),
            (FriendshipResult.MaxInvites, "friends/result/max_invites", false),
            (FriendshipResult.AlreadyFriends, "friends/result/already_friends", false),
            (FriendshipResult.UserNotCorrect, "friends/result/user_not_correct", false),
            (FriendshipResult.MaxFriendsOnTarget, "Error_FRIEND_COUNT_MAX", false),
            (FriendshipResult.MaxRequestOnTarget, "Error_FRIEND_COUNT_INVITE_MAX", false),
            (FriendshipResult.NoActions, null, false),
        };
        foreach (var (result, key, reloads) in cases)
        {
            _result = (int)result;
            // Accept and NewFriendship share one text, so a leftover from the first would let the
            // second pass without showing anything.
            _banner.Banner!.Message!.Text = string.Empty;
            var loads = Count(RoutePath.Friends.GetAll);
            // The log grows over all cases, so the wait is for one line more than now. EndsWith
            // keeps a MaxFriendsOnTarget line from counting as MaxFriends.
            var handled = Log.Texts.Count(t => t.EndsWith("Friendship result: " + result, StringComparison.Ordinal)) + 1;
            // The reloads bring in user 5 as the one friend, below the limit of 3, and never list
            // user 42, so the local checks let this request through in every case.
            FriendsController.SendFriendRequest(42);
            Assert.True(StepUntil(() => Log.Texts.Count(t => t.EndsWith("Friendship result: " + result, StringComparison.Ordinal)) == handled), $"{result} was not handled");
            // An expected reload gets up to 10 s; where none may come, the full limit is always
            // spent, so it is only 0.3 s.
            Assert.Equal(reloads, Host.StepUntil(() => Count(RoutePath.Friends.GetAll) > loads, limitSeconds: reloads ? 10 : 0.3));
            Assert.Equal(key is null ? string.Empty : TextUtils.Localize(key), _banner.Banner.Message.Text);
        }
    }

    /// <summary>
    /// The limit constant is not set here, and the controller treats that as no room, not as no
    /// limit.
    /// </summary>
    [Fact]
    public void Without_a_friend_limit_requests_and_acceptances_are_refused_without_a_call()
    {
        FriendsController.SendFriendRequest(42);
        Host.RunFrames(2);
        Assert.Equal(TextUtils.Localize("friends/result/max_friends"), _banner.Banner!.Message!.Text);
        // Both refusals show the same text, so it is cleared to prove that the acceptance shows it
        // again.
        _banner.Banner.Message.Text = string.Empty;
        FriendsController.AcceptFriendRequest(42);
        Host.RunFrames(2);
        Assert.Equal(TextUtils.Localize("friends/result/max_friends"), _banner.Banner.Message.Text);

        // Refusing and removing need no room on the list.
        FriendsController.RemoveFriend(42);
        Assert.True(StepUntil(() => Count(RoutePath.Friends.Act) == 1));
    }

    [Fact]
    public void Local_checks_stop_a_request_to_a_friend_or_to_a_user_already_asked()
    {
        // The limit is set so that the refusals below come from the loaded lists, where 5 is a
        // friend and 6 was already asked, and not from a missing limit.
        SetMaxFriends("3");
        Assert.True(RunTask(FriendsController.LoadData()));
        FriendsController.SendFriendRequest(5);
        Host.RunFrames(2);
        Assert.Equal(TextUtils.Localize("friends/result/already_friends"), _banner.Banner!.Message!.Text);
        FriendsController.SendFriendRequest(6);
        Host.RunFrames(2);
        Assert.Equal(TextUtils.Localize("friends/result/already_invited"), _banner.Banner.Message.Text);
        Assert.Equal(0, Count(RoutePath.Friends.Act));
    }

    [Fact]
    public void An_acceptance_by_the_other_user_names_it_cleaned_and_reloads()
    {
        // The nickname comes from another player, so its markup must be gone from the banner:
        // "<b>Bob</b>" is shown as "Bob".
        FriendsController.OnAcceptFriendsInvite(new MessageData { user = new MessageUserData { id = "5", nickName = "<b>Bob</b>" } });
        Assert.True(StepUntil(() => Count(RoutePath.Friends.GetAll) == 1));
        Assert.Equal(TextUtils.Localize("friends/invite/accepted", "Bob"), _banner.Banner!.Message!.Text);
    }

    /// <summary>
    /// Compares whole paths without the leading slash, which the handler trims before recording.
    /// </summary>
    private int Count(string path) => _paths.Count(p => p == path);

    private static void SetMaxFriends(string value) => DataRegistry.Constants.SetItems([new KeyValueRow { Key = "MaxFriendsCount", Value = value }]);
}
