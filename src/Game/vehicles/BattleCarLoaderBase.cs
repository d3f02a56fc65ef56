using Engine;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The loader of a car's blocks and whether the whole car is built.</summary>
public class BattleCarLoaderBase : Behaviour
{
    public CarLoader? car;

    public Rigidbody? _rigidbody;

    public bool CarLoaded { get; protected set; }
}
