using Engine.UI;
using Game.Contracts.Records;

namespace Game.Battle;

/// <summary>A main-menu button that starts the battle mode chosen for it.</summary>
public class BattleModeSelector : Engine.Behaviour
{
    public BattleModeType _battleMode;

    public void OnClick() => BattleStarter.StartSelectedMode(_battleMode);

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);
}
