using Engine;
using Engine.UI;
using Game.Battle;
using Game.Core.Utils;
using Game.UI.Windows;

namespace Game.Hud.Widgets;

/// <summary>The battle interface's main canvas, shown from the scene's start step, and the pause button's action.</summary>
public sealed class MainHUD : Behaviour
{
    private const float PauseDelaySeconds = 0.1f;

    public Canvas? _mainCanvas;

    /// <summary>Opens the pause menu of the controller current at the press, 0.1 s of real time later.</summary>
    public void OnPauseClick()
    {
        if (WindowsController.IsWindowOpened(WindowType.Pause))
        {
            return;
        }

        var controller = BattleSession.Controller;
        RoutineUtils.RunAfterRealSeconds(this, PauseDelaySeconds, () => controller?.OpenPauseMenu());
    }

    protected override void Awake()
    {
        if (_mainCanvas is not null)
        {
            _mainCanvas.Enabled = false;
        }
    }

    protected override void Start()
    {
        if (_mainCanvas is not null)
        {
            _mainCanvas.Enabled = true;
        }
    }
}
