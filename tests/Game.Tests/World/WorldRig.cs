using System.Numerics;
using Engine;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>
/// A battle world on the current host: a sector grid of the given width following a plain object (the walker), and
/// an instantiater with the content's placeholder settings. Spawn points to collect are made before it.
/// </summary>
public sealed class WorldRig
{
    private WorldRig(SectorController grid, SceneObjectInstantiater instantiater, SceneObject walker)
    {
        Grid = grid;
        Instantiater = instantiater;
        Walker = walker;
    }

    /// <summary>Where the walker starts: the centre of the first sector of a 300-wide grid.</summary>
    public static Vector3 WalkerStart { get; } = new(-135, 0, -135);

    public SectorController Grid { get; }

    public SceneObjectInstantiater Instantiater { get; }

    public SceneObject Walker { get; }

    public static WorldRig Build(float width = 300, Action? points = null)
    {
        points?.Invoke();
        var walker = new SceneObject("Walker");
        walker.Transform.Position = WalkerStart;
        var gridObject = new SceneObject("Sectors");
        gridObject.SetActive(false);
        var grid = gridObject.AddComponent<SectorController>();
        grid._staticMapSize = new Vector2(width, width);
        grid.FollowedTransform = () => walker.Transform;
        gridObject.SetActive(true);
        var instantiater = new SceneObject("Instantiater").AddComponent<SceneObjectInstantiater>();
        instantiater.SceneObjectDummyData = EngineHost.Current.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        return new WorldRig(grid, instantiater, walker);
    }

    /// <summary>Serves the template of a container kind from code: an empty object with the given component.</summary>
    public static void ContainerTemplate<T>(int id)
        where T : Component, new() =>
        EngineHost.Current.Resources.Register(SceneObjectPaths.Container(id), () =>
        {
            var template = SceneObject.CreateTemplate("Container_" + id);
            template.AddComponent<T>();
            return template;
        });

    /// <summary>A sector object at a position, registered with the grid.</summary>
    public static SectorObject Registered(Vector3 position, int vision = 2, bool moving = false)
    {
        var sectorObject = new SceneObject("Object").AddComponent<SectorObject>();
        sectorObject.distanceVision = vision;
        sectorObject.Transform.Position = position;
        if (moving)
        {
            sectorObject.SetUpdatefull(true);
        }

        sectorObject.AddToSectorController();
        return sectorObject;
    }
}
