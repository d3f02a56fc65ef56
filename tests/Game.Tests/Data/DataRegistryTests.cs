/*
 * Tests the start-up load that spreads one catalog response over the static registries, and the
 * vehicle model's block numbering and copying. Bundle supplies a response with a few records per
 * catalog, and the Init helper runs the load to its end before a test reads the registries. An
 * empty response is loaded too, since some catalogs are built in and must exist without any data.
 */
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using static Game.Tests.Data.DataFixture;

namespace Game.Tests.Data;

public sealed class DataRegistryTests : GameStateFixture
{
    /// <summary>
    /// Weapon levels come as 3, 1, 2 so that sorting shows, and purchase 7 exists for two stores so
    /// that filtering by store shows.
    /// </summary>
    private static CatalogsAllResponse Bundle() => new()
    {
        Weapons = Map(Weapon(10, WeaponSlot.Primary, WeaponLevel(10, 3), WeaponLevel(10, 1), WeaponLevel(10, 2))),
        Grenades = Map(new Grenade { Id = 40 }, new Grenade { Id = 41 }),
        MedKits = Map(new MedKit { Id = 50 }, new MedKit { Id = 51 }),
        PurchaseStores = Map(
            new PurchaseStore { Id = 1, PurchaseId = 7, Store = Store.AndroidStore },
            new PurchaseStore { Id = 2, PurchaseId = 7, Store = Store.WebPortal },
            new PurchaseStore { Id = 3, PurchaseId = 8, Store = Store.AndroidStore }),
        Rewards = new Dictionary<short, Reward> { [4] = new Reward { Id = 4 } },
        CharacterSkins = Map(Skin(60, 1, SkinSlot.Head, kit: "Kit")),
        CharacterSkinKits = Map(new CharacterSkinKit { Id = 70, Name = "Kit" }),
    };

    private static void Init(CatalogsAllResponse bundle)
    {
        var task = DataRegistry.Init(bundle);
        // A single step has to reach the end of the enumerator, so the whole load is done when the
        // helper returns.
        Assert.False(task.MoveNext());
    }

    [Fact]
    public void Init_SortsLevels_ListsGrenadesThenMedKits_AndKeepsOnlyThisStoresPurchases()
    {
        // The store has to be chosen before the load, which filters by it: records 1 and 3 stay
        // and the WebPortal record 2 is dropped.
        GameSettings.ResetForTests(new GameSettings { store = Store.AndroidStore });
        var bundle = Bundle();

        Init(bundle);

        Assert.Equal(new byte[] { 1, 2, 3 }, DataRegistry.Weapons.GetLevels(10).Select(l => l.Number));
        Assert.Equal(new short[] { 40, 41, 50, 51 }, DataRegistry.Consumables.Items.Select(c => c.Id));
        Assert.Equal(new short[] { 1, 3 }, DataRegistry.PurchaseStores.Items.Select(p => p.Id));
        Assert.Same(bundle.Rewards, DataRegistry.Rewards);
        Assert.Same(bundle.Weapons![10], DataRegistry.HandItems.GetHandItem(10));
        Assert.Same(bundle.MedKits![51], DataRegistry.HandItems.GetHandItem(51));
        // Id 3001 is present although the bundle does not contain it, while an unknown id such as
        // 3002 gives null.
        Assert.True(DataRegistry.HandItems.Items.ContainsKey(3001));
        Assert.Null(DataRegistry.HandItems.GetHandItem(3002));
        // The kit record has no soldier; it takes soldier 1 from skin 60, which names the kit.
        Assert.Equal((short)1, DataRegistry.SkinKits.GetById(70)!.CharacterId);
    }

    [Fact]
    public void Init_BuildsTheBuiltInCatalogs_AndTreatsMissingKeysAsEmptyCatalogs()
    {
        // Every catalog is missing here, so weapons and consumables end up empty instead of null,
        // and the values checked below come from the built-in ones.
        Init(new CatalogsAllResponse());

        Assert.Equal(new short[] { 0, 1, 2, 3 }, DataRegistry.Animals.Items.Select(a => a.Id));
        Assert.Null(DataRegistry.Animals.GetById(4));
        Assert.Equal(2100, DataRegistry.Animals.GetById(1)!.Health);
        Assert.True(DataRegistry.VehicleBlockStats.GetById(1)!.ExplodesOnDestroy);
        Assert.Equal(0.3f, DataRegistry.VehicleBlockStats.GetById(2)!.SpeedFactor);
        var vehicle = DataRegistry.Vehicles.GetById(1)!;
        Assert.Equal((15f, 50f, true), (vehicle.CameraDistance, vehicle.RamDamage, vehicle.Enabled));
        Assert.Equal(new[] { 1, 2 }, vehicle.Blocks.Select(b => b.BlockId));
        Assert.Empty(DataRegistry.Weapons.Items);
        Assert.Empty(DataRegistry.Consumables.Items);
    }

    [Fact]
    public void VehicleModel_NumbersBlocksPerPlayer_AndCopiesShareTheBlockRecordsInTheirOwnList()
    {
        var vehicle = new VehicleModel { Id = 1, Name = "Car", RamDamage = 5 };
        vehicle.Blocks.Add(new Game.Data.CarBlockModel());
        vehicle.Blocks.Add(new Game.Data.CarBlockModel());

        // An id is the player number times 1000 plus a counter shared by all players, so player 2
        // gets 2001 and 2002. The refused call for player 40 uses up no number, which is why
        // player 3 then gets 3003.
        Assert.Equal(2001, vehicle.NextBlockId(2));
        Assert.Equal(2002, vehicle.NextBlockId(2));
        Assert.Equal(-1, vehicle.NextBlockId(40));
        Assert.Contains(Log.Texts, t => t.StartsWith("[VehicleModel::NextBlockId]"));
        Assert.Equal(3003, vehicle.NextBlockId(3));

        var copy = vehicle.Copy();
        // A copy starts with id 0 and a counter of 0, so it numbers its blocks afresh.
        Assert.Equal((0, "Car", 5f, 0), (copy.Id, copy.Name, copy.RamDamage, copy.BlockCounter));
        Assert.NotSame(vehicle.Blocks, copy.Blocks);
        Assert.Equal(vehicle.Blocks, copy.Blocks);
    }
}
