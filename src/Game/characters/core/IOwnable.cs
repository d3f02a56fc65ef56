namespace Game.Characters.Core;

/// <summary>An object that one client owns.</summary>
public interface IOwnable
{
    bool IsMine { get; }
}
