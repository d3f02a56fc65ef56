using Game.Social.Groups;

namespace Game.Social.Chat;

/// <summary>Shown only while the player may invite.</summary>
public sealed class GroupInviteButton : GroupButton
{
    public override void Refresh() => button?.SetActive(GroupController.CanInvite);
}
