using Game.Battle;

namespace Game.World.Sceneobjects;

/// <summary>
/// A car of the start list: its placeholder is the whole car, shown and hidden by the sector grid alone. Damage,
/// destruction and custom events go to the car's block controller, with the data read as a 64-bit block key; the
/// car itself stays.
/// </summary>
public sealed class SpawnedCar : SpawnedSceneObject
{
    public SpawnedCar(SceneObjectSpawnData data)
        : base(data)
    {
        if (!CreatePlaceholder(data))
        {
            return;
        }

        Object = SectorObject!.SceneObject;
        TagObject(Object);
    }

    private ICarBlockEvents? Blocks => Object is { } car && car ? car.GetComponentInChildren<ICarBlockEvents>(includeInactive: true) : null;

    public override void OnDamage(DamageInfo hit, object? data) => Blocks?.GetDamage(hit, BlockKey(data));

    public override void OnDestroyed(SceneObjectDestroyType destroyType, object? data) => Blocks?.OnDestroyBlock(destroyType, BlockKey(data));

    public override void OnCustomEvent(short eventId, object? data) => Blocks?.CustomEvent(eventId, data);

    private static long BlockKey(object? data) => data switch
    {
        long key => key,
        int key => key,
        _ => 0,
    };
}
