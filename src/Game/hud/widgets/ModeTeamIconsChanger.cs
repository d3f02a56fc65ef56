using Engine;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>The two teams' icons of a mode panel; the images show what the scene assigned.</summary>
public sealed class ModeTeamIconsChanger : Behaviour
{
    public Image? myTeamIcon;
    public Image? enemyTeamIcon;
    public Sprite? alliesIcon;
    public Sprite? axisIcon;
}
