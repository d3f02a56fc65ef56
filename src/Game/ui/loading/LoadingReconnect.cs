using Engine;
using Game.Core.Input;

namespace Game.UI.Loading;

/// <summary>The panel of a lost battle connection; its cancel leaves the battle for the main menu.</summary>
public sealed class LoadingReconnect : Behaviour
{
    public void OnCancel() => DisconnectAFK.LeaveToMainMenu();
}
