/*
 * Queues a scripted run through the chat, friends, invite and group chat windows, with
 * SocialSceneDriver supplying the servers and the second account. Build starts the servers at once
 * and registers the rest as steps, whose lambdas read the driver and the live windows when they
 * run. The order matters: the accounts need the server, the windows need the chat, and group
 * messages need the channel name the driver sets when Ann takes the player in. The private helpers
 * query the interface afresh on each call, so waits can poll them.
 */
using Engine;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Social;
using Game.Social.Chat;
using Game.Social.Groups;
using Game.UI.Windows;

namespace Game.Scenes;

/// <summary>
/// The social windows on their own local game server with a scripted second account: the global chat with both
/// accounts' messages, the other player's selected with its buttons (around frame 120), then the friends window
/// with that player online (around frame 240); then Ann takes the player into her lobby group and the hub's group
/// chat shows her message and the player's answer (around frame 450).
/// </summary>
public sealed class SocialScene : TestScene
{
    /// <summary>
    /// The window paths begin with the name Build gives the instantiated windows root, so the two
    /// must change together.
    /// </summary>
    public const string ChatPath = "WindowsRoot/Content/Chat_1/Frame";
    public const string MateBubbleName = "MateMessage";
    public const string InvitePath = "WindowsRoot/Content/Invite_1";

    /// <summary>Frames from the start until which each window stays on screen for its screenshot.</summary>
    public const int ChatUntilFrame = 170;
    /// <summary>
    /// Compared with the driver's Frames, which counts its updates and not the time since a window
    /// opened, so these limits must rise in scene order. A chat ready at frame 120 is held 50 more
    /// frames; one ready after 170 is not held.
    /// </summary>
    public const int FriendsUntilFrame = 300;
    public const int GroupChatUntilFrame = 480;

    public const string GroupChatPath = "WindowsRoot/Content/Lobby_1/GroupChat";

    private SocialSceneDriver? _driver;

    public override string Name => "social";

    protected override void Build()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Set before the steps are queued: method groups such as _driver.StartAccounts bind to the
        // instance during Build, whereas the lambdas read the field later.
        _driver = new SceneObject("Social scene").AddComponent<SocialSceneDriver>();
        _driver.StartServers();
        // Signing up reads the finished server's address, so it has to wait for this.
        AddUntil("the local server is up", () => _driver.IsServerUp);
        AddStep("the player and Ann sign up and become friends", _driver.StartAccounts);
        // A recorded failure ends the wait too, and the assert after it then fails without running
        // out the limit.
        AddUntil("the chat is in and Ann is online", () => _driver.IsReady || _driver.Failure is not null, 3000);
        AddAssert("the accounts are friends", () => _driver.Failure is null);

        // The hub's group chat takes the group channel when it starts, so the windows come once the chat is set up.
        AddStep("the window system opens the hub", () =>
        {
            var template = EngineHost.Current.Resources.Load<SceneObject>(WindowsController.RootPath)
                ?? throw new InvalidOperationException($"No windows root at {WindowsController.RootPath}");
            EngineObject.Instantiate(template).Name = "WindowsRoot";
        });
        AddStep("open the global chat", () => WindowsController.Show(WindowType.Chat));
        AddUntil("the chat window shows", () => WindowsController.ActiveWindow is WindowChat);
        AddStep("Ann posts", () => _driver.PostFromMate("Hi Sam! Up for a round in the desert?"));
        AddClick(ChatPath + "/Input");
        AddInput(InputGesture.Type("Sure, invite me!"));
        AddClick(ChatPath + "/Send");
        AddUntil("both messages are listed", () => Bubbles().Count(b => b.IsMine) == 1 && Bubbles().Count(b => !b.IsMine) == 1);
        // The new name gives the next click a path that leads to this bubble.
        AddStep("find Ann's bubble", () => Bubbles().First(b => !b.IsMine).SceneObject.Name = MateBubbleName);
        AddClick(ChatPath + "/List/Viewport/Content/" + MateBubbleName + "/Bubble/Back");
        AddAssert("Ann's message is selected with its buttons", () =>
            Bubbles().First(b => !b.IsMine) is { _buttons.SceneObject.ActiveInHierarchy: true } bubble && bubble._buttons.openPlayerWindowButton.obj!.ActiveSelf);
        AddUntil("the chat stays on screen", () => _driver.Frames >= ChatUntilFrame, ChatUntilFrame + 600);
        AddKey(KeyCode.Escape);
        AddUntil("back closes the chat", () => !WindowsController.IsWindowOpened(WindowType.Chat));
        AddStep("open the friends window", () =>
        {
            // Replaces the driver's single pacing condition, already met for the sign-up. It is
            // polled repeatedly within a frame, so it must stay free of side effects.
            _driver.PaceUntil(IsMateListedOnline);
            WindowsController.ShowParameterized(WindowType.Friends, new FriendsWindowParameters(FriendsTab.Friends));
        });
        AddUntil("Ann is listed online", IsMateListedOnline);
        AddUntil("the friends window stays on screen", () => _driver.Frames >= FriendsUntilFrame, FriendsUntilFrame + 600);
        AddKey(KeyCode.Escape);
        AddUntil("back returns to the hub", () => WindowsController.ActiveWindow is WindowLobby);
        AddStep("Ann invites the player to her group", _driver.InviteFromMate);
        AddUntil("the invite window shows", () => WindowsController.ActiveWindow is WindowInvite);
        AddClick(InvitePath + "/Accept");
        AddStep("Ann's client takes the player in", _driver.TakePlayerIntoGroup);
        // Ann's channel name is built from her id and the group's creation time, so equality shows
        // that both clients use the same group record.
        AddUntil("the player is in Ann's group on its channel", () => GroupController.IsInGroup && ChatController.Instance?.GroupChannel?.ChannelName.Value == _driver.GroupChannelName);
        AddStep("Ann writes to the group", () => _driver.PostInGroupFromMate("Ready when you are"));
        AddClick(GroupChatPath + "/Open");
        AddClick(GroupChatPath + "/Panel/Input");
        AddInput(InputGesture.Type("Two minutes!"));
        AddClick(GroupChatPath + "/Panel/Send");
        AddUntil("both group messages are listed", () => GroupLines() == 2);
        AddUntil("the group chat stays on screen", () => _driver.Frames >= GroupChatUntilFrame, GroupChatUntilFrame + 600);
    }

    /// <summary>
    /// Gives an empty sequence when another window is active, so counts read zero, while First
    /// would throw. Inactive views are left out.
    /// </summary>
    private static IEnumerable<WindowChatMessageTemplate> Bubbles() =>
        (WindowsController.ActiveWindow as WindowChat)?.Controls?.messageCreator?.Views.OfType<WindowChatMessageTemplate>().Where(v => v.SceneObject.ActiveSelf) ?? [];

    private static int GroupLines() =>
        EngineHost.Current.FindAll<GroupChatMessageTemplate>(includeInactive: false).Count();

    /// <summary>
    /// One row must meet all three conditions. "Online" is the English text, matching the language
    /// the driver signs in with.
    /// </summary>
    private static bool IsMateListedOnline() =>
        FriendRows().Any(r => r.IsShown && r.statusText?.Text == "Online" && r.nickname?.Text == SocialSceneDriver.MateName);

    private static IEnumerable<TemplateFriend> FriendRows() =>
        EngineHost.Current.FindAll<TemplateFriend>(includeInactive: false);
}
