using System.Collections;
using Engine;

namespace Game.Social.Chat;

/// <summary>
/// Lights a mark when a group message arrives while the group chat panel is closed; the panel opening or the group
/// channel changing puts it out. It subscribes only once the chat is connected.
/// </summary>
public sealed class GroupChatNotificator : ChatNotificator
{
    public SceneObject? notification;

    [NonSerialized]
    private ChatChannel? _nameWatched;

    [NonSerialized]
    private TaskHandle? _wait;

    public override ChatChannel? Channel => ChatController.Current?.GroupChannel;

    public override bool IsSuppressed => GroupChatController.IsChatOpened;

    public bool IsSubscribed => _nameWatched is not null;

    public override void Notify(MessageData message) => notification?.SetActive(true);

    public void Subscribe()
    {
        SubscribeChannel();
        GroupChatController.ChatOpened += HideMark;
        _nameWatched = Channel;
        _nameWatched?.ChannelName.AddChanged(OnChannelChanged);
    }

    protected override void OnEnable()
    {
        HideMark();
        _wait = StartTask(SubscribeWhenConnected());
    }

    protected override void OnDisable()
    {
        StopTask(_wait);
        _wait = null;
        UnsubscribeChannel();
        GroupChatController.ChatOpened -= HideMark;
        _nameWatched?.ChannelName.RemoveChanged(OnChannelChanged);
        _nameWatched = null;
    }

    private IEnumerator SubscribeWhenConnected()
    {
        yield return new WaitUntil(() => ChatController.Current?.IsConnected == true);
        Subscribe();
    }

    private void OnChannelChanged(string name) => HideMark();

    private void HideMark() => notification?.SetActive(false);
}
