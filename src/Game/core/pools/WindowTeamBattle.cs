using Game.UI;

namespace Game.Core;

public sealed class WindowTeamBattle : WindowBase
{
    public override WindowType Type => WindowType.TeamBattle;
}
