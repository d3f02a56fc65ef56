using Engine.UI;
using Game.Battle;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>The road from the main menu into a battle: its random button starts a random unlocked mode.</summary>
public sealed class PopupModeSelect : WindowBase
{
    private Button? _randomButton;
    private Button? _closeButton;

    public override WindowType Type => WindowType.GameModeSelect;

    public Button? RandomButton { get => _randomButton; set => _randomButton = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public void OnRandomClick() => BattleStarter.StartRandomMode();

    protected override void Awake()
    {
        base.Awake();
        _randomButton?.OnClick.AddListener(OnRandomClick);
        _closeButton?.OnClick.AddListener(BackBehaviour);
    }
}
