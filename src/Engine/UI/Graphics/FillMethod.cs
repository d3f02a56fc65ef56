/*
 * Selects how a fill runs: along one of two axes, or radially.
 */
namespace Engine.UI;

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
}
