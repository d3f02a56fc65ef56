using Engine;
using Game.Characters.Core;

namespace Game.World.Map;

/// <summary>Marks a purely local physics object as one that moving platforms may carry.</summary>
public sealed class SimpleMovableObject : Behaviour, IOwnable
{
    public bool IsMine => true;
}
