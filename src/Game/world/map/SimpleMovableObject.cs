using Engine;

namespace Game.World.Map;

/// <summary>Marks a purely local physics object as one that moving platforms may carry.</summary>
public sealed class SimpleMovableObject : Behaviour, IOwnedObject
{
    public bool IsMine => true;
}
