using Game.Battle;

namespace Game.World.Sceneobjects;

/// <summary>
/// What a car takes from the world: damage, destruction and custom events, which it passes on to its blocks by block
/// key, and fuel.
/// </summary>
public interface ICarBlockEvents
{
    void GetDamage(DamageInfo hit, long blockKey);

    void OnDestroyBlock(SceneObjectDestroyType destroyType, long blockKey);

    void CustomEvent(short eventId, object? data);

    /// <summary>Adds fuel, a share of a full tank, and tells the other players.</summary>
    void Refuel(float amount);
}
