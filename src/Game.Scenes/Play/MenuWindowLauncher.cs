using Engine;
using Game.Contracts.Records;
using Game.Data;
using Game.Menu.Windows;
using Game.Server.Records;
using Game.Startup;
using Game.Startup.Creation;
using Game.UI.Popups;
using Game.UI.Windows;
using Logging;

namespace Game.Scenes.Play;

/// <summary>
/// The --open-window switch: the game starts as usual, answers the privacy policy, the consent question and the
/// character creation for a new account, goes to the main menu in place of a first battle, and opens the named window
/// there.
/// </summary>
public sealed class MenuWindowLauncher : Behaviour
{
    /// <summary>Frames the main menu is given to open its own windows before the named one is opened over them.</summary>
    public const int SettleFrames = 30;

    /// <summary>The nickname a new account of these runs takes in the character creation.</summary>
    public const string NewAccountName = "Recruit";

    private object? _answered;
    private int _menuFrames;

    public WindowType Window { get; private set; }

    public bool HasOpened { get; private set; }

    /// <summary>Reads a window's name as the switch gives it; the name must be one of the game's windows.</summary>
    public static bool TryParse(string name, out WindowType type)
    {
        if (Enum.TryParse(name, ignoreCase: true, out type) && Enum.IsDefined(type) && !int.TryParse(name, out _))
        {
            return true;
        }

        Log.Error($"[{nameof(MenuWindowLauncher)}::{nameof(TryParse)}] \"{name}\" is not a window; known: {string.Join(", ", Enum.GetNames<WindowType>())}");
        return false;
    }

    /// <summary>Sets the launcher up before the start-up scene loads.</summary>
    public static MenuWindowLauncher Arm(WindowType window)
    {
        FirstBattleGate.StartQuickBattle = FirstBattleGate.LoadMainMenu;
        var launcher = new SceneObject("Menu Window Launcher").AddComponent<MenuWindowLauncher>();
        launcher.Window = window;
        KeepAcrossSceneLoads(launcher);
        return launcher;
    }

    /// <summary>Presses accept on the privacy policy, the first answer of the consent question and, named, the character creation's continue when they show.</summary>
    public static bool AnswerStartupQuestions(ref object? answered)
    {
        var window = WindowsController.ActiveWindow;
        if (ReferenceEquals(window, answered))
        {
            return false;
        }

        answered = window;
        switch (window)
        {
            case PanelPrivacyPolicy { _acceptButton: { } accept }:
                accept.OnClick.Invoke();
                return true;
            case PopupAdConsent { _answerButtons.Length: > 0 } consent:
                consent._answerButtons[0].OnClick.Invoke();
                return true;
            case WindowCharacterCreation { NameField: { } name } creation:
                // What continue's click runs: the window wires its button only once it starts, a frame after it shows.
                name.Text = NewAccountName;
                creation.OnContinueClick();
                return true;
            default:
                return false;
        }
    }

    protected override void Update()
    {
        if (HasOpened)
        {
            return;
        }

        AnswerStartupQuestions(ref _answered);
        if (EngineHost.Current.Scenes.ActiveScene.Name != FirstBattleGate.MainMenuScene || !WindowsController.IsExists)
        {
            return;
        }

        if (++_menuFrames < SettleFrames)
        {
            return;
        }

        HasOpened = true;
        Log.Info($"[{nameof(MenuWindowLauncher)}::{nameof(Update)}] Opening {Window}");
        Open(Window);
    }

    /// <summary>
    /// Opens a window as the menu does: the profile card on the signed-in user's card, as the hub's name button does;
    /// the weapon window on the primary slot with its equipped weapon, as the customise hub's primary button does;
    /// the others bare.
    /// </summary>
    private static void Open(WindowType window)
    {
        switch (window)
        {
            case WindowType.Statistics:
                WindowStatistics.OpenAsync(Game.Server.Settings.UserId);
                return;
            case WindowType.CustomizeWeapon:
                var weapon = EquipmentState.WeaponLoadout.GetWeapon(WeaponSlot.Primary);
                WindowsController.Show(window, new WeaponWindowParameters(WeaponSlot.Primary, weapon?.Type ?? WeaponType.Undefined, weapon?.Id ?? 0));
                return;
            default:
                WindowsController.Show(window);
                return;
        }
    }
}
