/*
 * Selects how Image draws, and whether its preferred size comes from borders.
 */
namespace Engine.UI;

public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Tiled = 2,
    Filled = 3,
}
