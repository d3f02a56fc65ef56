/*
 * Labels what kind of target a TargetableObject is; an unset field reads as Man.
 */
namespace Game.Characters.Cameras;

public enum TargetableType : byte
{
    Man = 0,
    BotMan = 1,
}
