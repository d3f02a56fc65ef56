/*
 * Drives the friends window against a local game server: its header count, row order, row filling
 * and find field. A test signs up its players, puts links straight into FriendsController.Friends
 * and opens the window on a tab. The rows fill over later frames, so StepUntil waits for the names
 * before anything is compared. SetStatus and Fill change the state from the test while the main
 * thread is installed, and Panel, Rows and Names read the result back.
 */
using Engine.Localization;
using Game.Contracts.Records;
using Game.Menu.Windows;
using Game.Social;
using Game.Social.Chat;
using Game.Social.Friends;
using Game.UI.Windows;

namespace Game.Tests.Menu;

/// <summary>The friends window from its shipped template, its lists answered by the local game server.</summary>
public sealed class FriendsWindowTests : SocialServerFixture
{
    private static readonly DateTime Linked = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void An_empty_list_shows_the_no_items_object_and_the_header_counts_against_the_limit()
    {
        SignUp("device-1", "Sam");
        var window = Windows.Open<WindowFriends, FriendsWindowParameters>(WindowType.Friends, new FriendsWindowParameters(FriendsTab.Friends));
        Host.RunFrames(5);
        var panel = Panel<PanelFriends>(window);

        // The header is the localized tab title followed by the number of friends and the limit.
        Assert.Equal(string.Format("{0} (0/50)", Localization.GetText("0201")), window.friendsTabLabel!.Text);
        Assert.True(panel.noItemsObject!.ActiveSelf);
    }

    [Fact]
    public void Friends_are_ordered_by_status_then_newest_link_and_a_status_change_reorders_at_once()
    {
        // The friends take device-2 to device-6, which leaves device-1 for Sam.
        var ids = new[] { "Ann", "Bob", "Cid", "Dee", "Eve" }.Select((name, i) => SignUp("device-" + (i + 2), name)).ToArray();
        SignUp("device-1", "Sam");
        var chat = ChatController.Instance!;
        chat.Init();
        for (var i = 0; i < ids.Length; i++)
        {
            // Each link is a minute newer than the one before, so Ann's is the oldest and Eve's
            // the newest.
            FriendsController.Friends[ids[i]] = new Friend { TargetId = ids[i], State = FriendshipStatus.Friendship, Create = Linked.AddMinutes(i) };
        }

        SetStatus(ids[0], ChatUserStatus.Online);
        SetStatus(ids[1], ChatUserStatus.Online);
        SetStatus(ids[2], ChatUserStatus.Playing);
        SetStatus(ids[3], ChatUserStatus.Away);
        var window = Windows.Open<WindowFriends, FriendsWindowParameters>(WindowType.Friends, new FriendsWindowParameters(FriendsTab.Friends));
        Assert.True(StepUntil(() => Names(window).Count == 5));
        // Away comes first, then Online, then Playing, then Eve, who was given no status. Bob
        // stands before Ann within Online because his link is a minute newer.
        Assert.Equal(["Dee", "Bob", "Ann", "Cid", "Eve"], Names(window));
        Assert.Equal(string.Format("{0} (5/50)", Localization.GetText("0201")), window.friendsTabLabel!.Text);

        SetStatus(ids[1], ChatUserStatus.Playing);
        // Bob joins Cid under Playing and lands below him, since Cid's link is newer. The window
        // is not opened again, so the status change alone must cause the new order.
        Assert.True(StepUntil(() => Names(window).SequenceEqual(["Dee", "Ann", "Cid", "Bob", "Eve"])));
    }

    [Fact]
    public void A_card_the_server_does_not_have_leaves_its_row_hidden_and_opens_no_statistics_window()
    {
        var ann = SignUp("device-2", "Ann");
        SignUp("device-1", "Sam");
        FriendsController.Friends[ann] = new Friend { TargetId = ann, State = FriendshipStatus.Friendship, Create = Linked };
        var window = Windows.Open<WindowFriends, FriendsWindowParameters>(WindowType.Friends, new FriendsWindowParameters(FriendsTab.Friends));
        Assert.True(StepUntil(() => Names(window).Count == 1));
        var row = Rows(window).Single();

        // The row already shows Ann, so a failed fill must hide it and not leave her card under
        // another player's id.
        Fill(row, 987654);
        Assert.True(StepUntil(() => Log.Texts.Any(t => t.Contains("No card of player '987654'", StringComparison.Ordinal))));
        Assert.False(row.IsShown);

        // The recorder is made before the call so that it catches the message the call leads to.
        var banner = Game.Tests.Social.BannerRecorder.Create();
        using (Host.MainThread.Install())
        {
            WindowStatistics.OpenAsync(987654);
        }

        Assert.True(StepUntil(() => banner.Shown.Count > 0));
        // Without a translation the key itself is expected as the message.
        Assert.Equal(Localization.GetText(WindowStatistics.NotFoundKey) ?? WindowStatistics.NotFoundKey, banner.Shown[0]);
        // These frames give a window that opens late the time to appear before its absence is
        // checked.
        Host.RunFrames(30);
        Assert.False(WindowsController.IsWindowOpened(WindowType.Statistics));
    }

    [Fact]
    public void A_fill_that_ends_after_its_row_was_reused_is_dropped()
    {
        var ann = SignUp("device-2", "Ann");
        var bob = SignUp("device-3", "Bob");
        SignUp("device-1", "Sam");
        FriendsController.Friends[ann] = new Friend { TargetId = ann, State = FriendshipStatus.Friendship, Create = Linked };
        var window = Windows.Open<WindowFriends, FriendsWindowParameters>(WindowType.Friends, new FriendsWindowParameters(FriendsTab.Friends));
        Assert.True(StepUntil(() => Names(window).Count == 1));
        var row = Rows(window).Single();

        // No frame runs between the two fills, so Bob's is still under way when the row is given
        // to Ann. If his card were applied on arrival, it could replace hers, so the row must end
        // with both Ann's name and Ann's id.
        Fill(row, bob);
        Fill(row, ann);
        Host.RunFrames(60);
        Assert.Equal(("Ann", ann), (row.nickname!.Text, row.Profile!.Id));
    }

    [Fact]
    public void The_find_field_empties_after_each_send()
    {
        SignUp("device-1", "Sam");
        var window = Windows.Open<WindowFriends, FriendsWindowParameters>(WindowType.Friends, new FriendsWindowParameters(FriendsTab.Find));
        var find = Panel<PanelFind>(window);
        Assert.True(find.SceneObject.ActiveInHierarchy);
        // One number and one text, so the field must empty whether or not the input looks like an
        // id.
        foreach (var typed in new[] { "12", "letters" })
        {
            Windows.Type(find.inputField!, typed);
            Windows.Click(find.sendButton!);
            Host.RunFrames(2);
            Assert.Equal(string.Empty, find.inputField!.Text);
        }
    }

    /// <summary>
    /// Inactive objects are searched too, so a panel is found even when its tab is not showing.
    /// Single throws unless the window has exactly one such panel.
    /// </summary>
    private static T Panel<T>(WindowFriends window)
        where T : WindowFriendsPanel => window.GetComponentsInChildren<T>(includeInactive: true).Single();

    /// <summary>
    /// Hidden rows are included and the order is the scroll rect's own, which is why Names filters
    /// the rows and sorts them by their height on screen.
    /// </summary>
    private static IEnumerable<TemplateFriend> Rows(WindowFriends window) =>
        Panel<PanelFriends>(window).recyclableScrollRect!.Rows.Select(r => r.SceneObject.GetComponent<TemplateFriend>()!);

    /// <summary>The names of the shown rows, top to bottom.</summary>
    private static List<string> Names(WindowFriends window) => Rows(window)
        .Where(r => r.SceneObject.ActiveSelf && r.IsShown)
        .OrderByDescending(r => Engine.UI.UiObjects.EnsureRect(r.SceneObject).AnchoredPosition.Y)
        .Select(r => r.nickname!.Text)
        .ToList();

    private void SetStatus(long id, ChatUserStatus status)
    {
        // The main thread is installed only for this call and released before the test steps
        // frames again.
        using (Host.MainThread.Install())
        {
            // The status list is keyed by the id as text, written the same way under every
            // culture.
            ChatController.Instance!.Friends!.SetStatus(id.ToString(System.Globalization.CultureInfo.InvariantCulture), status);
        }
    }

    /// <summary>Fills the row as the list does, from the frame loop's thread.</summary>
    private void Fill(TemplateFriend row, long id)
    {
        using (Host.MainThread.Install())
        {
            row.Init(new FriendEntry(id, Linked));
        }
    }
}
