namespace Game.World.Sceneobjects;

/// <summary>A crafting recipe lying in the world, shown through its pickup.</summary>
public sealed class SpawnedRecipe : SpawnedPickupObject
{
    public SpawnedRecipe(SceneObjectSpawnData data)
        : base(data)
    {
    }

    public override string GetResourcePath() => SceneObjectPaths.Recipe(ElementID);
}
