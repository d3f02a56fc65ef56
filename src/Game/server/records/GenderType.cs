/*
 * Numbers the values from 1, so a default of 0 matches neither.
 */
namespace Game.Server;

public enum GenderType : byte
{
    Male = 1,
    Female = 2,
}
