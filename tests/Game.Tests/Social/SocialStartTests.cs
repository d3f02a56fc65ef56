/*
 * Runs single start-up steps through a StepsLoader and checks the social state each leaves behind:
 * the friend lists, the user's own group and the advertising strategy. Each test prepares what its
 * step reads, adds the step, starts it with StepRunner and lets frames pass. A loader.Count of 0
 * means the step has ended. The loopback server supplies the friend list.
 */
using System.Collections.Concurrent;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data.Profile;
using Game.Social.Ads;
using Game.Social.Friends;
using Game.Social.Groups;
using Game.Startup;
using Game.Startup.Steps;
using Game.Tests.Server;
using Game.Tests.Startup;
using Game.UI.Menu;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Social;

/// <summary>The social services the start-up starts: friends, the group and the advertising viewer.</summary>
public sealed class SocialStartTests : ServerTestFixture
{
    /// <summary>
    /// Holds the awkward cases on purpose: user 5 appears twice, the second time with a creation
    /// date, and user 9 has a state that no list takes. States 3, 1 and 2 end up as friend,
    /// outgoing request and incoming request.
    /// </summary>
    private const string FriendsAnswer = """
        [{"TargetId":5,"State":3},{"TargetId":6,"State":1},{"TargetId":7,"State":2},
         {"TargetId":8,"State":2},{"TargetId":5,"State":3,"Create":"2026-01-02T00:00:00Z"},{"TargetId":9,"State":7}]
        """;

    private readonly ConcurrentQueue<string> _paths = new();
    private readonly LoopbackServer _server;

    public SocialStartTests()
    {
        _server = new LoopbackServer((app, _) => app.MapPost("/{**path}", async (HttpContext context) =>
        {
            var path = context.Request.Path.Value!.TrimStart('/');
            _paths.Enqueue(path);
            await context.Response.WriteAsync(path == "Friend/Get/All" ? FriendsAnswer : "0");
        }));
        InitSettings(_server.Address);
        Authorize(userId: 77);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The observer and the change callback are set up before the load, so they see its result.
    /// Users 7 and 8 are the incoming requests, which makes the mark show "2". The six links are
    /// reported as one change, not one each.
    /// </summary>
    [Fact]
    public void Step_300_waits_for_the_friends_load_which_files_each_link_by_its_state()
    {
        var mark = new SceneObject("Invites").AddComponent<NotificationObserver>();
        mark.text = UiObjects.Create<TextLabel>("Count", mark.Transform);
        mark.Init([new FriendInvitesNotification()]);
        Host.RunFrames(1);
        var changes = 0;
        FriendsController.SubscribeFriendsChanged(() => changes++);
        var loader = new StepsLoader();
        loader.AddStep(new FriendsLoadStep(300));

        StepRunner.Start(loader);

        // The load goes over real HTTP and takes an unknown number of frames, so the test steps
        // until the loader is empty.
        Assert.True(StepUntil(() => loader.Count == 0), "the step did not end");
        Assert.Equal(["Friend/Get/All"], _paths);
        Assert.Equal([5L], FriendsController.Friends.Keys);
        // The later entry for user 5 replaces the earlier one, so its date is the one kept.
        Assert.Equal(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc), FriendsController.Friends[5].Create);
        Assert.Equal([6L], FriendsController.OutgoingRequests.Keys);
        Assert.Equal([7L, 8L], FriendsController.IncomingRequests.Keys);
        // The unknown state is logged and skipped; it does not stop the rest of the load.
        Assert.Contains("[FriendsController::LoadData] Unassigned friendship status '7' with user '9'", Log.Texts);
        Assert.Equal(("2", true), (mark.text.Text, mark.text.Enabled));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The clock and the profile are set before the step, which copies the name and level into the
    /// only member. The user id 77 serves as text for the creator and the member key, and as a
    /// number for the member's Id.
    /// </summary>
    [Fact]
    public void Step_310_makes_a_group_of_the_user_alone()
    {
        ServerDateTime.Init(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        UserProfile.User = new User { Name = "Ana", Level = 4 };
        ProfileValues.SetFromUser(UserProfile.User);
        var changes = 0;
        GroupController.GroupChanged += () => changes++;
        var loader = new StepsLoader();
        loader.AddStep(new GroupInitStep(310));

        StepRunner.Start(loader);
        Host.RunFrames(2);

        var group = GroupController.CurrentGroup;
        Assert.Equal("77", group.CreatorId);
        // The clock may move on between the group's creation and this check, hence the tolerance.
        Assert.Equal(ServerDateTime.UnixTime, group.CreationUnixTime, tolerance: 2);
        var member = Assert.Single(group.Members);
        Assert.Equal(("77", 77L, "Ana", 4), (member.Key, member.Value.Id, member.Value.Name, member.Value.Level));
        Assert.Equal(1, changes);
        Assert.Equal(0, loader.Count);
    }

    /// <summary>
    /// The outcome tells which callback ran before ShowRewarded returned. The editor's strategy
    /// reports success at once and the web portal's reports a close, though it is not ready. The
    /// Android one has called neither by then, so the text stays empty.
    /// </summary>
    [Theory]
    [InlineData(Store.AndroidStore, typeof(NetworkAdShowStrategy), true, "")]
    [InlineData(Store.WebPortal, typeof(NoAdShowStrategy), false, "close")]
    [InlineData(Store.Editor, typeof(TestAdShowStrategy), true, "success")]
    public void Step_280_chooses_the_advertising_strategy_by_the_store(Store store, Type strategy, bool ready, string outcome)
    {
        // The store must be set before the step runs, because the step picks the strategy from it.
        GameSettings.ResetForTests(new GameSettings { store = store });
        var loader = new StepsLoader();
        loader.AddStep(new AdsInitStep(280));

        StepRunner.Start(loader);
        Host.RunFrames(2);

        var viewer = AdvertisingViewer.Instance!;
        Assert.IsType(strategy, viewer.Strategy);
        Assert.Equal(ready, viewer.Strategy!.IsReady(AdType.Rewarded));
        var result = string.Empty;
        viewer.Strategy.ShowRewarded(() => result = "success", () => result = "close");
        Assert.Equal(outcome, result);
        Assert.Equal(0, loader.Count);
    }
}
