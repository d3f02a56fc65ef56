namespace Game.Bots;

/// <summary>The menu scene's animal spawner.</summary>
public class AnimalsManagerApp : MenuCreatureSpawner
{
    public static AnimalsManagerApp? Instance { get; private set; }

    internal static void ResetForTests() => Instance = null;

    protected override void SetInstance() => Instance = this;
}
