/*
 * Lays a straight rail with a station, places a car on it, and queues the test steps that ride it
 * from one end to the other. Build calls BuildTrolleyLine once the instantiater exists, and
 * AddSteps later calls TrolleySteps, whose steps run in the order they are added. Those steps pass
 * the placed car, its bolted block and the replacement car along through the three nullable
 * fields, so each step relies on the ones before it.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.World.Sceneobjects;

namespace Game.Scenes;

/// <summary>
/// A trolley on a rail in the map's north-east: the soldier boards it at its station and pushes forward, it rides the
/// rail to its end and is used up, and a fresh trolley waits at the station.
/// </summary>
public sealed partial class CarsScene
{
    /// <summary>
    /// ShowPlaced finds the car by this id, so it has to differ from the scene's other ids.
    /// </summary>
    public const int TrolleyId = 4200003;

    /// <summary>The ride's pace along the rail: a fifth of the track a second.</summary>
    public const float TrolleyRideSpeed = 0.2f;

    private const int TrolleyElement = 1;

    private static readonly Vector3 Station = new(0f, 0f, 24f);
    private static readonly Vector3 RailEnd = new(26f, 0f, 24f);
    private static readonly Vector3 TrolleyHeading = new(0f, 90f, 0f);

    private CarBlocksController? _trolley;
    private TrolleyBlock? _trolleyBlock;
    private CarBlocksController? _freshTrolley;

    private void BuildTrolleyLine()
    {
        var line = new SceneObject("Trolley Line");
        line.SetActive(false);
        var path = line.AddComponent<TrolleyPath>();
        // With the ends 26 apart along X, the tangent is (13, 0, 0) and the middle (13, 0, 24), so
        // the tangent equals the gap between neighbouring waypoints.
        var tangent = (RailEnd - Station) / 2f;
        var middle = (Station + RailEnd) / 2f;
        path._path.waypoints =
        [
            new TrolleyWaypoint { position = Station, tangent = tangent, speed = TrolleyRideSpeed },
            new TrolleyWaypoint { position = middle, tangent = tangent, speed = TrolleyRideSpeed },
            new TrolleyWaypoint { position = RailEnd, tangent = tangent, speed = TrolleyRideSpeed },
        ];
        line.Transform.Position = Station;
        line.SetActive(true);

        var rail = Coloured("Rail", 90, 90, 100);
        // The track is 26 long; the extra 4 makes the rails 30, reaching 2 past each end.
        var length = Vector3.Distance(Station, RailEnd) + 4f;
        // Half the rail's 0.08 height, so its underside lies at ground level.
        var centre = middle + new Vector3(0f, 0.04f, 0f);
        // Model places things relative to the line, which stands at Station, so Station is
        // subtracted: the rail's centre becomes (13, 0.04, -0.9).
        Model(line, PrimitiveShape.Box, "Rail Left", centre - Station + new Vector3(0f, 0f, -0.9f), new Vector3(length, 0.08f, 0.12f), rail);
        Model(line, PrimitiveShape.Box, "Rail Right", centre - Station + new Vector3(0f, 0f, 0.9f), new Vector3(length, 0.08f, 0.12f), rail);
        Model(line, PrimitiveShape.Box, "Station Platform", new Vector3(0f, 0.1f, -3f), new Vector3(6f, 0.2f, 2.5f), Coloured("Platform", 180, 170, 150));
        Model(line, PrimitiveShape.Box, "Station Roof", new Vector3(0f, 3f, -3f), new Vector3(6.4f, 0.15f, 3f), Coloured("Station Roof", 160, 60, 50));
        _trolley = PlaceCar(TrolleyId, Station, TrolleyHeading.Y);
    }

    private void TrolleySteps()
    {
        AddUntil("the trolley's blocks are built", () => Built(_trolley), 300);
        AddStep("a trolley block of its own stats is bolted on it", () => _trolleyBlock = BoltTrolley(_trolley!));
        EnterSteps("the trolley", () => _trolley!, Station);
        AddAssert("the trolley is bound to its rail and held by it", () => _trolleyBlock!.Path is not null && Body!.Rigidbody!.IsKinematic && !_trolleyBlock.IsMoving);
        AddStep("hold W", () => Body!.DriveInput = static () => new Vector3(0, 0, 1));
        AddUntil("the trolley rides its rail", () => _trolleyBlock!.IsMoving && _trolley!.Transform.Position.X > Station.X + 8f && MathF.Abs(_trolley.Transform.Position.Z - Station.Z) < 0.5f, 300);
        // ReplacementId is -1 until a replacement exists. The ride's end empties the seat, so no
        // get-out steps follow here.
        AddUntil("at the rail's end the trolley is used up", () => _trolleyBlock!.ReplacementId != -1 && !Seat.InCar, 600);
        AddStep("the station's fresh trolley is shown", () => _freshTrolley = ShowPlaced(_trolleyBlock!.ReplacementId));
        // Built is false for null, so a failed lookup in the step before keeps this waiting and
        // the position is not read.
        AddUntil("a fresh trolley waits at the station", () => Built(_freshTrolley) && Vector3.Distance(_freshTrolley!.Transform.Position, Station) < 0.5f, 300);
        AddStep("a trolley block is bolted on the fresh one too", () => BoltTrolley(_freshTrolley!));
    }

    /// <summary>A fixture trolley block of its own stats: it sends the replacement to the station.</summary>
    private static TrolleyBlock BoltTrolley(CarBlocksController car)
    {
        // EngineBlock hands the block back inactive; it is switched on only after its fields and
        // controller are set. The thrust direction goes unused.
        var (block, _) = EngineBlock("Trolley Block", car, new Vector3(0f, 1.3f, 0f), Vector3.Zero);
        Model(block, PrimitiveShape.Box, "Pole", new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 1.2f, 0.1f), Coloured("Trolley Pole", 60, 60, 60));
        var trolley = block.AddComponent<TrolleyBlock>();
        trolley._posNewTrolley = Station;
        trolley._rotNewTrolley = TrolleyHeading;
        trolley._carId = TrolleyElement;
        trolley._fullEffectsSpeed = 8f;
        block.AddComponent<BlockControllerInGame>()._blockControllers = [trolley];
        block.SetActive(true);
        return trolley;
    }

    /// <summary>No sector grid here shows placed cars: the scene shows the one of an id itself.</summary>
    private static CarBlocksController? ShowPlaced(int id)
    {
        if (SceneObjectInstantiater.GetSceneObjectRoot(id) is not { } placed)
        {
            return null;
        }

        placed.SetActive(true);
        // Inactive children are searched too, so a car whose controller is still switched off is
        // found.
        return placed.GetComponentInChildren<CarBlocksController>(includeInactive: true);
    }
}
