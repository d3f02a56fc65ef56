/*
 * Keys by which TargetableObject looks up a zone; an unset one reads as Undefined.
 */
namespace Game.Characters.Cameras;

public enum TargetableZoneType : byte
{
    Undefined = 0,
    Head = 1,
    Body = 2,
}
