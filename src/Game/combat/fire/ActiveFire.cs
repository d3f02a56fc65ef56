using Engine;

namespace Game.Combat.Fire;

/// <summary>One burning fire: its flames, the burning object and the player whose client lit it.</summary>
public sealed class ActiveFire
{
    public ActiveFire(Flame[] flames, DamageGetter receiver, IFlammable flammable, IFlammable[] nearFlammable, int generation, SceneObject? soundObject, int owner)
    {
        Flames = flames;
        Receiver = receiver;
        Flammable = flammable;
        NearFlammable = nearFlammable;
        Generation = generation;
        SoundObject = soundObject;
        Owner = owner;
    }

    public Flame[] Flames { get; }

    public DamageGetter Receiver { get; }

    public IFlammable Flammable { get; }

    /// <summary>Read from the flammable when the fire is made, and again by the spread pass while empty.</summary>
    public IFlammable[] NearFlammable { get; set; }

    /// <summary>0 for a fire lit by damage or a remote call; one more than the spreading fire's otherwise.</summary>
    public int Generation { get; }

    public SceneObject? SoundObject { get; }

    /// <summary>The actor number of the player whose client lit the fire.</summary>
    public int Owner { get; }
}
