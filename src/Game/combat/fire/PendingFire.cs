using Game.World.Sceneobjects;

namespace Game.Combat.Fire;

/// <summary>A remote ignition waiting for its object to finish loading.</summary>
public sealed record PendingFire(SpawnedSceneObject? SceneObject, int Owner);
