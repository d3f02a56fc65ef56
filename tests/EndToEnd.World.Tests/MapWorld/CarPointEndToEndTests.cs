/*
 * Drives a car in a developer battle on the maps whose first mode allows cars. MapsWithCars joins
 * the battle catalogs with the rule files in the content folder to make the theory's rows, and
 * DeveloperBattle.PlayAsync plays each row while CarPointStep does the entering and driving. A
 * separate case asks for the depot's tracked car. The constructor passes UseDevice the same device
 * that PlayAsync is later given, and each test instance has its own database file.
 */
using EndToEnd.Tests.Rig;
using Engine.Testing;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Tests;
using Game.Vehicles;
using Game.Vehicles.Blocks;
using Game.Vehicles.Seats;

namespace EndToEnd.Tests.MapWorld;

/// <summary>A developer battle on each map whose first mode has cars: the player drives the car of a car point.</summary>
[Collection(ClientState.Name)]
public sealed class CarPointEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-car-point-device";

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"car-point-e2e-{Guid.NewGuid():N}.db");

    public CarPointEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    /// <summary>Each map with its first mode, where that mode's rules allow cars.</summary>
    public static TheoryData<string, string> MapsWithCars()
    {
        var modes = Catalog<BattleMode>("BattleModes.json").ToDictionary(m => m.Id, m => m.Name!);
        var rows = new TheoryData<string, string>();
        foreach (var map in Catalog<BattleMap>("BattleMaps.json"))
        {
            // The first link in file order decides the mode, so reordering BattleModeMaps.json can
            // change which maps are tested; a map without a link throws here.
            var mode = modes[Catalog<BattleModeMap>("BattleModeMaps.json").First(link => link.MapId == map.Id).ModeId];
            if (RulesHaveCars(mode))
            {
                rows.Add(mode, map.Name!);
            }
        }

        return rows;
    }

    public override void Dispose()
    {
        // The base class is torn down first, and the database file goes only after it.
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Theory]
    [MemberData(nameof(MapsWithCars))]
    public Task The_player_enters_the_car_of_a_car_point_and_drives_it(string mode, string map) =>
        DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, mode, map, () => CarPointStep.Run(Host, new PlayerInput(Host)));

    /// <summary>The depot's tracked car, whose only drive is the track block: W sets both tracks running.</summary>
    [Fact]
    public Task The_player_drives_the_tracked_car_of_the_depot_on_its_tracks() =>
        DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, "TeamClassic", "Depot", () =>
        {
            // The car id narrows the step to points with that car, and the step throws if the
            // active scene has none. It ends with the player still in the driver's seat, which is
            // why CarBody can be read next.
            CarPointStep.Run(Host, new PlayerInput(Host), Game.Data.VehicleCatalog.TrackedCar);
            var car = BattleContext.OwnPlayer!.Module<CarManagerModule>().CarBody!;
            Assert.Empty(car.GetComponentsInChildren<WheelController>());
            Assert.True(car.GetComponentInChildren<Wheel_Control_CS>() is { Enabled: true }, "the track block does not drive the car");
        });

    private static string Content(params string[] path) => File.ReadAllText(Path.Combine([AppContext.BaseDirectory, "content", .. path]));

    private static List<T> Catalog<T>(string file) => System.Text.Json.JsonSerializer.Deserialize<List<T>>(Content("Catalogs", file))!;

    private static bool RulesHaveCars(string mode) =>
        System.Text.Json.JsonDocument.Parse(Content("ScriptableObjects", "BattleRules", mode + ".json")).RootElement.GetProperty("HasCars").GetBoolean();
}
