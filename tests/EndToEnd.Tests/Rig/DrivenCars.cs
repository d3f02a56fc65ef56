using System.Numerics;
using Engine;
using Game.Characters.Vehicles;
using Game.Server.Records;
using Game.Vehicles;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// Built-in cars of the vehicles catalog placed in a running battle and driven by scripted input on their controls:
/// each car's body is the networked car a driver's seat would take, and each car circles on its own steering.
/// </summary>
public sealed class DrivenCars
{
    /// <summary>A scene view id the battle maps leave free.</summary>
    public const int InstantiaterViewId = 990;

    private const int FirstCarId = 1;

    private readonly List<(CarBlocksController Blocks, BattleCarController Body)> _cars = new();
    private readonly SceneObjectInstantiater _world;

    private DrivenCars(SceneObjectInstantiater world) => _world = world;

    public IReadOnlyList<(CarBlocksController Blocks, BattleCarController Body)> Cars => _cars;

    /// <summary>A scene-object world on the room client, with the given car positions prepared at once.</summary>
    public static DrivenCars Place(RealtimeClient client, IReadOnlyList<Vector3> positions)
    {
        var holder = new SceneObject("Instantiater");
        holder.SetActive(false);
        var view = holder.AddComponent<NetworkView>();
        var world = holder.AddComponent<SceneObjectInstantiater>();
        world.SceneObjectDummyData = EngineHost.Current.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        view.Bind(client.RegisterSceneView(InstantiaterViewId, view)!);
        holder.SetActive(true);
        for (var i = 0; i < positions.Count; i++)
        {
            world.AddToPreparedList(positions[i], Quaternion.Identity, 1, FirstCarId + i, SceneObjectType.Car, [], true);
            SceneObjectInstantiater.GetSceneObjectRoot(FirstCarId + i)!.SetActive(true);
        }

        return new DrivenCars(world);
    }

    /// <summary>True once every placed car has built its blocks.</summary>
    public bool Built(int count) => Enumerable.Range(FirstCarId, count).All(id => Blocks(id) is { SectorObject.CreateFinished: true, BlocksControllerInGame.Count: > 0 });

    /// <summary>Puts a networked car body under each car, as a driver's seat does, steering each on its own circle.</summary>
    public void Drive(RealtimeClient client, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var blocks = Blocks(FirstCarId + i)!;
            var body = ((SceneObject)client.Instantiate(LocalDriverRole.CarPath, Vector3.Zero, Quaternion.Identity, 0)!.SceneObject!).GetComponent<BattleCarController>()!;
            body.Transform.Position = blocks.Transform.Position;
            body.Transform.Rotation = blocks.Transform.Rotation;
            blocks.Transform.SetParent(body.Transform, true);
            body.GoToCar(blocks, null);
            blocks.GoToCar(body, null);
            var steer = (i % 2 == 0) ? 0.6f : -0.6f;
            body.DriveInput = () => new Vector3(steer, 0f, 1f);
            _cars.Add((blocks, body));
        }
    }

    /// <summary>Fills every tank, as the scripted drivers keep their cars going for the whole match.</summary>
    public void Refuel()
    {
        foreach (var (blocks, _) in _cars)
        {
            if (blocks && !blocks.Destroyed)
            {
                blocks.Fuel.SetValue(1f);
            }
        }
    }

    private static CarBlocksController? Blocks(int id) =>
        SceneObjectInstantiater.GetSceneObjectRoot(id)?.GetComponentInChildren<CarBlocksController>(includeInactive: true);

    public override string ToString() => $"{_cars.Count} cars in {_world.SceneObjectCount} scene objects";
}
