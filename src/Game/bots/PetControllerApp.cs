namespace Game.Bots;

/// <summary>The menu's wandering pet: local only, no health; its brain walks it by its agent.</summary>
public class PetControllerApp : MenuCreatureController
{
    protected override MenuCreatureSpawner? Spawner => PetsManagerApp.Instance;
}
