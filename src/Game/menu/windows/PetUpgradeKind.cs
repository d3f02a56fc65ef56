/*
 * Getting makes PetUpgradeWindow show its name field, and Upgrade hides it.
 */
namespace Game.Menu.Windows;

public enum PetUpgradeKind
{
    Getting = 1,
    Upgrade = 2,
}
