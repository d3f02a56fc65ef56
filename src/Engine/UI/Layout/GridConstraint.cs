/*
 * Chooses whether GridLayoutGroup works out its columns and rows or fixes one count.
 */
namespace Engine.UI;

public enum GridConstraint
{
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
