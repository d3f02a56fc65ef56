/*
 * Stores the menu spawner in SingletonState's current state, where a later SetInstance call
 * replaces the earlier spawner unchecked.
 */
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>The menu scene's animal spawner.</summary>
public class AnimalsManagerApp : MenuCreatureSpawner
{
    public static AnimalsManagerApp? Instance { get => SingletonState<AnimalsManagerApp>.Current.Instance; private set => SingletonState<AnimalsManagerApp>.Current.Instance = value; }

    protected override void SetInstance() => Instance = this;
}
