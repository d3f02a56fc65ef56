using Engine;

namespace Game.Combat.Fire;

/// <summary>A damage receiver that can burn: the fire controller lights it, shows its flames and burns it.</summary>
public interface IFlammable
{
    /// <summary>The object may catch fire from a burning neighbour.</summary>
    bool Flammable { get; }

    /// <summary>Where the flames of its fire appear; may be empty.</summary>
    Transform[] FlamePoints { get; }

    /// <summary>The neighbours a fire of this object may spread to; may be empty.</summary>
    IFlammable[] NearFlammable { get; }

    bool IsFire { get; set; }

    /// <summary>The flame kind, 0 to 4, that selects the flame effect.</summary>
    int FireId { get; }

    /// <summary>Lights the object through the fire controller, as the local player's fire of the given generation.</summary>
    void StartFire(int generation);

    /// <summary>Called by the controller right after it made the object's fire.</summary>
    void OnFired();

    void StopFire();
}
