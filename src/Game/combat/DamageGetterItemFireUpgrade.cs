/*
 * Turns flame hits on a pickup into level steps through a cycle held in IsFire. The first flame
 * makes TakeDamage ask the fire controller for a fire, OnFired marks the pickup as burning, and
 * the next flame sends the raised level as a custom event and ends the fire. FindBonus has to run
 * before the pickup, its item record or its id is read.
 */
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat.Fire;
using Game.Core.Utils;
using Game.Data;

using Game.World.Pickups;
using Game.World.Sceneobjects;
using Realtime;

namespace Game.Combat;

/// <summary>
/// The receiver of a pickup that flames improve: a first flame lights it, and the next one while it burns sends the
/// pickup's next level to every client and puts it out, until the item's highest level.
/// </summary>
public class DamageGetterItemFireUpgrade : DamageGetter, IFlammable
{
    public const short LevelEvent = 0;

    public Transform[] _flamePoints = [];
    public int _fireId = 1;

    private BonusPickup? _bonus;
    private bool _bonusFound;
    private Game.Contracts.Records.IHandItem? _handItem;

    public override DamageGetterType TypeDamage => DamageGetterType.HandleItem;

    public bool Flammable => true;

    public Transform[] FlamePoints => _flamePoints;

    public IFlammable[] NearFlammable => [];

    public bool IsFire { get; set; }

    public int FireId => _fireId;

    public override int InstanceId => SceneObject.InstanceId;

    public override void TakeDamage(DamageInfo hit)
    {
        base.TakeDamage(hit);
        if (hit.DamageType != DamageType.FLAME)
        {
            return;
        }

        FindBonus();
        var level = _bonus?.PickupData?.Level ?? 0;
        // The level test comes before the fire test, so a pickup at its top level is not even lit.
        // With a level count of 3, level 2 still sends 3, and level 3 stops here.
        if (level >= HandItemTypes.GetLevelCount(_handItem))
        {
            return;
        }

        if (!IsFire)
        {
            StartFire(0);
            return;
        }

        SceneObjectInstantiater.SendSceneObjectCustomEvent(_bonus?.UniqueId ?? -1, RpcTarget.All, LevelEvent, (byte)(level + 1));
        DamageEffect(hit);
        StopFire();
    }

    public void StartFire(int generation)
    {
        FindBonus();
        FireController.Instance?.StartFire(_bonus?.UniqueId ?? -1, this, this, FireController.Instance.LocalPlayer, generation);
    }

    public void OnFired()
    {
        IsFire = true;
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    public void StopFire()
    {
        IsFire = false;
        FireController.Instance?.StopFire(this);
    }

    private void FindBonus()
    {
        if (_bonusFound)
        {
            return;
        }

        _bonus = GetComponentInParent<BonusPickup>();
        _handItem = _bonus is { } bonus ? DataRegistry.HandItems?.GetHandItem(unchecked((short)bonus.ElementId)) : null;
        // Set even when no pickup is found, so the parent search and the catalog lookup run only
        // once; the id then falls back to -1 and the level to 0.
        _bonusFound = true;
    }
}
