/*
 * Picks an IndexCycler's start, min when Ascending, max when Descending, and its stepper's
 * direction.
 */
namespace Game.Core.Prefs;

public enum IterationDirection : byte
{
    Ascending = 0,
    Descending = 1,
}
