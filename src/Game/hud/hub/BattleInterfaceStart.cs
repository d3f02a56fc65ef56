using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Data;
using Game.Hud.Widgets;
using Game.UI.Loading;

namespace Game.Hud.Hub;

/// <summary>
/// Starts the battle interface once its scene is up: the hub makes the mode's controller and applies its rules, and
/// the common panel's title shows the running mode's localised title (hidden for a mode that has neither title nor name),
/// and the mode panel the mode's goal (closed at once for a mode without one).
/// </summary>
public sealed class BattleInterfaceStart : Behaviour
{
    /// <summary>The developers' test battle has no catalog record; its panel says what it is for.</summary>
    public const string TestBattleGoal = "Test battle: try your weapons and abilities";

    public InterfaceController? _hub;

    public TextLabel? _modeTitle;

    public ModeInfoPanel? _modeInfo;

    public TextLabel? _modeGoal;

    protected override void Start()
    {
        ShowModeTitle();
        ShowModeGoal();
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

    /// <summary>The localised goal text of the mode's catalog record; empty for another mode without a record or a goal.</summary>
    public static string ModeGoal(BattleModeType mode)
    {
        if (mode == BattleModeType.Test)
        {
            return TestBattleGoal;
        }

        var key = DataRegistry.BattleModes?.GetMode(mode)?.TargetLocalizationKey;
        return Localization.HasKey(key) ? Localization.GetText(key) ?? string.Empty : string.Empty;
    }

    private void ShowModeGoal()
    {
        var goal = ModeGoal(BattleSession.Mode);
        if (_modeGoal is not null)
        {
            _modeGoal.Text = goal;
        }

        if (goal.Length == 0)
        {
            _modeInfo?.Close();
        }
    }

    /// <summary>The loading screen's title of the mode; a mode the loading screen leaves untitled (the melee battle) goes by its name.</summary>
    public static string ModeTitle(BattleModeType mode)
    {
        var title = LoadingScene.GetLocalizedModeTitle(mode);
        var nameKey = "mode_" + ((int)mode).ToString(CultureInfo.InvariantCulture);
        return title.Length > 0 || !Localization.HasKey(nameKey) ? title : Localization.GetText(nameKey) ?? string.Empty;
    }
}
