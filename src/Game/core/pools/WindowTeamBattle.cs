/*
 * Adds only its window type to what WindowBase already does.
 */
using Game.UI.Windows;

namespace Game.Core.Pools;

public sealed class WindowTeamBattle : WindowBase
{
    public override WindowType Type => WindowType.TeamBattle;
}
