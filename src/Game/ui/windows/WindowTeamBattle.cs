/*
 * Opens only through the plain show by type, since WindowsController refuses a show with
 * parameters for a direct WindowBase subclass.
 */
namespace Game.UI.Windows;

public sealed class WindowTeamBattle : WindowBase
{
    public override WindowType Type => WindowType.TeamBattle;
}
