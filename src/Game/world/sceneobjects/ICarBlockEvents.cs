using Game.Battle;

namespace Game.World.Sceneobjects;

/// <summary>What a car of the start list passes on to its blocks: damage, destruction and custom events, by block key.</summary>
public interface ICarBlockEvents
{
    void GetDamage(DamageInfo hit, long blockKey);

    void OnDestroyBlock(SceneObjectDestroyType destroyType, long blockKey);

    void CustomEvent(short eventId, object? data);
}
