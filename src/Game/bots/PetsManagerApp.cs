/*
 * Publishes a menu creature spawner through the SingletonState slot of its type, which SetInstance
 * fills with the object itself.
 */
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>The menu scene's pet spawner.</summary>
public class PetsManagerApp : MenuCreatureSpawner
{
    public static PetsManagerApp? Instance { get => SingletonState<PetsManagerApp>.Current.Instance; private set => SingletonState<PetsManagerApp>.Current.Instance = value; }

    protected override void SetInstance() => Instance = this;
}
