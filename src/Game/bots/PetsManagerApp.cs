namespace Game.Bots;

/// <summary>The menu scene's pet spawner.</summary>
public class PetsManagerApp : MenuCreatureSpawner
{
    public static PetsManagerApp? Instance { get; private set; }

    internal static void ResetForTests() => Instance = null;

    protected override void SetInstance() => Instance = this;
}
