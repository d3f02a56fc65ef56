/*
 * Stands in the fire tests as both the thing that burns and the thing that is hurt. StartFire
 * hands the object to the current FireController, which answers through OnFired and TakeDamage;
 * the public settings decide its kind, owner, neighbours and flame points.
 */
using Engine;
using Game.Battle;
using Game.Combat;
using Game.Combat.Fire;

namespace Game.Tests.Combat.Fire;

/// <summary>A flammable receiver that records its hits; it may double the damage it is handed, in place.</summary>
public sealed class TestFlammable : DamageGetter, IFlammable
{
    public DamageGetterType Kind = DamageGetterType.BuildElement;

    public bool DoublesInPlace;

    public int Owner;

    public int Id = 1;

    public int FiredCount;

    public List<DamageInfo> Hits { get; } = new();

    /// <summary>
    /// Holds the number as it was at each hit, since a record kept in Hits can still be changed
    /// afterwards.
    /// </summary>
    public List<float> Amounts { get; } = new();

    public override DamageGetterType TypeDamage => Kind;

    public bool Flammable { get; set; } = true;

    public Transform[] FlamePoints { get; set; } = [];

    public IFlammable[] NearFlammable { get; set; } = [];

    public bool IsFire { get; set; }

    public int FireId { get; set; } = 1;

    public override int InstanceId => SceneObject.InstanceId;

    public static TestFlammable Create(string name, System.Numerics.Vector3 position = default)
    {
        var flammable = new SceneObject(name).AddComponent<TestFlammable>();
        flammable.Transform.Position = position;
        return flammable;
    }

    public override void TakeDamage(DamageInfo hit)
    {
        if (DoublesInPlace)
        {
            hit.Damage *= 2f;
        }

        Hits.Add(hit);
        Amounts.Add(hit.Damage);
    }

    /// <summary>
    /// Passes itself twice, as flammable and as damage receiver. A controller must exist, or the
    /// call throws.
    /// </summary>
    public void StartFire(int generation) => FireController.Instance!.StartFire(Id, this, this, Owner, generation);

    public void OnFired()
    {
        IsFire = true;
        FiredCount++;
    }

    public void StopFire()
    {
        IsFire = false;
        // Clears the flag even when no controller is left to be told.
        FireController.Instance?.StopFire(this);
    }
}
