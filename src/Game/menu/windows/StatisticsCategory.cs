/*
 * Keys the tabs of the statistics window, one byte value per tab.
 */
namespace Game.Menu.Windows;

public enum StatisticsCategory : byte
{
    Statistics = 0,
    Equipments = 1,
    Pets = 2,
}
