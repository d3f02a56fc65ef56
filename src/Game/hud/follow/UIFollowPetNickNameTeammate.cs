using Engine;

namespace Game.Hud.Follow;

/// <summary>A pet's label: an arrow over another player's pet, a live health bar over the local player's own.</summary>
public class UIFollowPetNickNameTeammate : UIFollowNickNameTeammate
{
    public SceneObject? arrow;
    public SceneObject? healthBarContainer;

    protected override bool FollowsHealth => Character?.IsMine == true;

    public override void Init(object[] data)
    {
        base.Init(data);
        var mine = Character?.IsMine == true;
        arrow?.SetActive(!mine);
        healthBarContainer?.SetActive(mine);
    }
}
