using Engine;

namespace Game.Social.Chat;

/// <summary>Meant to show a user's status next to a name; in this game it leaves its objects as the scene made them.</summary>
public sealed class ChatUserStatusView : Behaviour
{
    public StatusView[] views = [];

    public string userId = string.Empty;

    public void View(string? id)
    {
    }

    /// <summary>The object shown for one status.</summary>
    [Serializable]
    public sealed class StatusView
    {
        public ChatUserStatus status;

        public SceneObject? obj;

        public bool needView;
    }
}
