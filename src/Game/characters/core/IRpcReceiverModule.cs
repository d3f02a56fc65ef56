namespace Game.Characters.Core;

/// <summary>Marks a module that receives the remote calls of its character's networked object.</summary>
public interface IRpcReceiverModule
{
}
