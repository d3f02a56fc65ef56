using Game.Combat;

namespace Game.World.Sceneobjects;

/// <summary>
/// What a scene object's damage receiver does with damage and destruction arriving from the network. A receiver
/// (<see cref="DamageGetter"/>) of a networked scene object implements it; one that does not ignores both.
/// </summary>
public interface ISceneObjectDamageReceiver
{
    /// <summary>Applies damage arriving from the network.</summary>
    void GetDamage(DamageInfo hit, object? data);

    /// <summary>Plays the object's destruction before the object is removed.</summary>
    void OnDestroyGO(SceneObjectDestroyType destroyType, object? data);
}
