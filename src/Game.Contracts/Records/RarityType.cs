/*
 * Grades rarity from 0 to 5; an unassigned value reads as Common.
 */
namespace Game.Contracts.Records;

public enum RarityType : byte
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Cult = 5,
}
