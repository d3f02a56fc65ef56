using Engine;
using Engine.UI;
using Game.Battle;
using Game.Startup.Loading;

namespace Game.Hud.Hub;

/// <summary>
/// Starts the battle interface once its scene is up: the hub makes the mode's controller and applies its rules, and
/// the common panel's title shows the running mode's localised title (hidden for a mode that has none).
/// </summary>
public sealed class BattleInterfaceStart : Behaviour
{
    public InterfaceController? _hub;

    public TextLabel? _modeTitle;

    protected override void Start()
    {
        ShowModeTitle();
        (_hub ?? InterfaceController.Instance)?.SetMode();
    }

    private void ShowModeTitle()
    {
        if (_modeTitle is null)
        {
            return;
        }

        var title = LoadingScene.GetLocalizedModeTitle(BattleSession.Mode);
        _modeTitle.Text = title;
        _modeTitle.SceneObject.SetActive(title.Length > 0);
    }
}
