/*
 * Separates a newly got pet from an upgraded one; numbering starts at 1, so a default value
 * matches neither.
 */
namespace Game.UI.Windows;

public enum PetUpgradeKind
{
    Getting = 1,
    Upgrade = 2,
}
