/*
 * Numbers start at 1, so an unset value matches no member.
 */
namespace Game.Contracts.Records;

public enum GenderType : byte
{
    Male = 1,
    Female = 2,
}
