using Engine;
using Game.Social.Groups;

namespace Game.Social.Chat;

/// <summary>A button that follows the lobby group: refreshed when it starts and on every group change.</summary>
public abstract class GroupButton : Behaviour
{
    public SceneObject? button;

    public abstract void Refresh();

    protected override void Start()
    {
        Refresh();
        GroupController.SubscribeGroupChanged(Refresh);
    }

    protected override void OnDestroy() => GroupController.UnsubscribeGroupChanged(Refresh);
}
