using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Battle;
using Game.Startup.Loading;

namespace Game.Hud.Hub;

/// <summary>
/// Starts the battle interface once its scene is up: the hub makes the mode's controller and applies its rules, and
/// the common panel's title shows the running mode's localised title (hidden for a mode that has neither title nor name).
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

        var title = ModeTitle(BattleSession.Mode);
        _modeTitle.Text = title;
        _modeTitle.SceneObject.SetActive(title.Length > 0);
    }

    /// <summary>The loading screen's title of the mode; a mode the loading screen leaves untitled (the melee battle) goes by its name.</summary>
    public static string ModeTitle(BattleModeType mode)
    {
        var title = LoadingScene.GetLocalizedModeTitle(mode);
        var nameKey = "mode_" + ((int)mode).ToString(CultureInfo.InvariantCulture);
        return title.Length > 0 || !Localization.HasKey(nameKey) ? title : Localization.GetText(nameKey) ?? string.Empty;
    }
}
