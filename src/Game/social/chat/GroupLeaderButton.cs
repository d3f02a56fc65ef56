using Engine;
using Game.Social.Groups;

namespace Game.Social.Chat;

/// <summary>The leader's button, or a locker for a member who does not lead.</summary>
public sealed class GroupLeaderButton : GroupButton
{
    public SceneObject? locker;

    public override void Refresh()
    {
        var leader = GroupController.IsLeader;
        button?.SetActive(leader);
        locker?.SetActive(!leader);
    }
}
