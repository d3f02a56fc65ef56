using Engine.UI;

namespace Game.Hud.Follow;

/// <summary>A teammate's label: shown whenever the character is alive and switched on.</summary>
public class UIFollowNickNameTeammate : UIFollowNickNamePlayer
{
    public CanvasGroup? _canvasGroup;

    public override void UpdateVisible()
    {
        CanShow = !IsAbsent;
        base.UpdateVisible();
    }
}
