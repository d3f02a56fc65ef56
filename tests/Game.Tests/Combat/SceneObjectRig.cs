using System.Numerics;
using Engine;
using Game.Combat;
using Game.Contracts.Records;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.Combat;

/// <summary>
/// Scene objects for the receivers: an instantiater (offline, so what a receiver sends comes straight back), and
/// registered objects whose receiver and readiness the test sets, recording the destructions they are told of.
/// </summary>
public static class SceneObjectRig
{
    public static SceneObjectInstantiater Instantiater() =>
        SceneObjectInstantiater.Instance ?? new SceneObject("Instantiater").AddComponent<SceneObjectInstantiater>();

    /// <summary>A registered object of the id with a sector object; its receiver is found on <paramref name="on"/>.</summary>
    public static Registered Register(int id, SceneObject? on = null, bool created = true)
    {
        Instantiater();
        var sectorObject = new SceneObject("Sector_" + id).AddComponent<SectorObject>();
        var spawned = new Registered(id, sectorObject) { On = on };
        SceneObjectInstantiater.AddToListSceneObjects(spawned);
        if (created)
        {
            sectorObject.OnCreateFinish();
        }

        return spawned;
    }

    public sealed class Registered : SpawnedSceneObject
    {
        public Registered(int id, SectorObject sectorObject)
            : base(new SceneObjectSpawnData(SceneObjectType.Other, Vector3.Zero, Quaternion.Identity, 0, id, [], false)) =>
            SectorObject = sectorObject;

        public SceneObject? On { get; set; }

        public List<(SceneObjectDestroyType Kind, object? Data)> Destroyed { get; } = new();

        /// <summary>Runs when the destruction arrives, before the object goes.</summary>
        public Action? OnDestroyArrived { get; set; }

        public override DamageGetter? GetDamageGetter() => On?.GetComponentInChildren<DamageGetter>(includeInactive: true);

        public override void OnDestroyed(SceneObjectDestroyType destroyType, object? data)
        {
            Destroyed.Add((destroyType, data));
            OnDestroyArrived?.Invoke();
            base.OnDestroyed(destroyType, data);
        }
    }
}
