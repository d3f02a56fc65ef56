/*
 * Lists screen shapes from narrowest to widest; each number is an index into the tables of
 * AspectRatios, 7 being 1:1.
 */
namespace Game.Core.Input;

public enum AspectRatio
{
    Portrait21To9 = 0,
    Portrait16To9 = 1,
    Portrait5To3 = 2,
    Portrait16To10 = 3,
    Portrait3To2 = 4,
    Portrait4To3 = 5,
    Portrait5To4 = 6,
    _ = 7,
    Landscape5To4 = 8,
    Landscape4To3 = 9,
    Landscape3To2 = 10,
    Landscape16To10 = 11,
    Landscape5To3 = 12,
    Landscape16To9 = 13,
    Landscape21To9 = 14,
}
