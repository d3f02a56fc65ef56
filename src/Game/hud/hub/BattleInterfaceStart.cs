using Engine;

namespace Game.Hud.Hub;

/// <summary>Starts the battle interface once its scene is up: the hub makes the mode's controller and applies its rules.</summary>
public sealed class BattleInterfaceStart : Behaviour
{
    public InterfaceController? _hub;

    protected override void Start() => (_hub ?? InterfaceController.Instance)?.SetMode();
}
