namespace Game.World.Map;

/// <summary>An object the local client may control; platforms carry only bodies whose owner is local.</summary>
public interface IOwnedObject
{
    bool IsMine { get; }
}
