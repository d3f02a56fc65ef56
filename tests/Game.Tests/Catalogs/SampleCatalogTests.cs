/*
 * Checks the packed catalog asset that the game loads, and the tool that packs it. ReadShipped
 * takes the text held by StorageLoader, unpacks it to JSON and turns that into a bundle, on which
 * most tests check rules between the records. Others load the bundle into DataRegistry, compare it
 * with the authored folder, or pack a small temporary folder and read it back. A change in the
 * authored data therefore needs a new package, and some counts and names here may have to follow.
 */
using System.Text.Json;
using Game.Contracts.Catalogs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Server;
using Logging;

namespace Game.Tests.Catalogs;

public sealed class SampleCatalogTests : GameStateFixture
{
    /// <summary>
    /// Uses the same serializer settings as the server code, so the records are read here under the
    /// game's own rules.
    /// </summary>
    private CatalogsAllResponse ReadShipped()
    {
        var packed = StorageLoader.Instance!.Data;
        Assert.False(string.IsNullOrEmpty(packed));
        return JsonSerializer.Deserialize<CatalogsAllResponse>(CatalogPackage.Unpack(packed), Settings.JsonSerializerSettings)!;
    }

    [Fact]
    public void Shipped_asset_holds_every_catalog_of_the_bundle()
    {
        var bundle = ReadShipped();

        // Goes over the properties by reflection, so a new catalog is checked without a change
        // here. A property that is not a dictionary becomes null in the cast and is reported as
        // empty.
        foreach (var property in typeof(CatalogsAllResponse).GetProperties())
        {
            var map = property.GetValue(bundle) as System.Collections.IDictionary;
            Assert.True(map is { Count: > 0 }, property.Name + " is empty");
        }

        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        // Comparing ordered sequences catches gaps and duplicates alike: the levels must be
        // exactly 1 to 50.
        Assert.Equal(Enumerable.Range(1, 50), bundle.ProgressLevels!.Values.Select(l => (int)l.Number).Order());
        // _loadedSize must equal the length of the packed text, not of the unpacked JSON.
        Assert.Equal(StorageLoader.Instance!.Data.Length, JsonDocument.Parse(File.ReadAllText(ShippedAssetPath)).RootElement.GetProperty("_loadedSize").GetInt32());
    }

    [Fact]
    public void Shipped_catalogs_load_into_every_registry_without_an_error()
    {
        var init = DataRegistry.Init(ReadShipped());
        // Init hands back an enumerator, and the loading advances with each MoveNext, so the empty
        // loop runs it to the end.
        while (init.MoveNext())
        {
        }

        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        // These values are pinned to the authored data: adding a weapon or changing the map queue
        // means changing them too.
        Assert.Equal(15, DataRegistry.Weapons.Items.Count);
        Assert.Equal(50, DataRegistry.ProgressLevels.GetMaxLevelNumber());
        Assert.Equal(2, DataRegistry.Constants.BotsOnlyBattles);
        Assert.Equal(["Depot", "Harbour", "Old Town"], DataRegistry.Constants.MapsQueue);
        Assert.NotEmpty(DataRegistry.PurchaseStores.Items);
        Assert.NotNull(DataRegistry.Medals.GetMedal(MedalType.HeadshotTag));
    }

    [Fact]
    public void The_authored_folder_that_the_local_server_reads_is_what_ships()
    {
        var authored = CatalogPackage.ReadFolderJson(Path.Combine(AppContext.BaseDirectory, "content", CatalogPackage.FolderName));
        // Compares the full JSON text, so an edit in the folder that was not packed again fails
        // here.
        Assert.Equal(authored, CatalogPackage.Unpack(StorageLoader.Instance!.Data));
    }

    [Fact]
    public void Every_medkit_heals_and_every_damaging_grenade_has_a_blast_and_a_fuse()
    {
        var bundle = ReadShipped();

        Assert.All(bundle.MedKits!.Values, k => Assert.True(k.HealthPercent is > 0 and <= 100, k.Name + " heals " + k.HealthPercent + "%"));
        // Asked of every grenade, also of those that do no damage. The check after it makes sure
        // that at least one does.
        Assert.All(bundle.Grenades!.Values, g => Assert.True(g.Radius > 0f && g.DetonationTime > 0f, g.Name + " has no blast or fuse"));
        Assert.Contains(bundle.Grenades!.Values, g => g.DamageModifier > 0f);
    }

    [Fact]
    public void Every_named_mode_has_a_duration_and_a_map()
    {
        var bundle = ReadShipped();
        BattleModeType[] modes = [BattleModeType.Mayhem, BattleModeType.TeamClassic, BattleModeType.PointCapture, BattleModeType.Steeplechase, BattleModeType.TeamBattleRoyale, BattleModeType.MeleeBattle];

        foreach (var mode in modes)
        {
            var record = bundle.BattleModes![(short)mode];
            Assert.True(record.Duration > TimeSpan.Zero, mode + " has no duration");
            var maps = bundle.BattleModeMaps!.Values.Where(m => m.ModeId == (short)mode).ToList();
            // Assert.All passes on an empty list, so a mode without maps has to be caught first.
            Assert.NotEmpty(maps);
            Assert.All(maps, m => Assert.True(bundle.BattleMaps!.ContainsKey(m.MapId)));
        }
    }

    [Fact]
    public void The_free_for_all_modes_carry_the_point_count_their_kill_limit_needs()
    {
        var bundle = ReadShipped();

        foreach (var mode in new[] { BattleModeType.Mayhem, BattleModeType.MeleeBattle })
        {
            Assert.True(bundle.BattleModes![(short)mode].PointCount > 0, mode + " has no point count");
        }
    }

    [Fact]
    public void Soldiers_carry_their_default_skins_and_references_resolve()
    {
        var bundle = ReadShipped();

        foreach (var soldier in bundle.Characters!.Values)
        {
            var defaults = soldier.AvailableSkins!.Where(s => s.Default).Select(s => s.Slot).Order();
            // The ordered comparison demands exactly one default skin for each of the four slots;
            // a second head or a missing pair of legs fails.
            Assert.Equal(new[] { SkinSlot.Head, SkinSlot.Body, SkinSlot.Hair, SkinSlot.Legs }.Order(), defaults);
            Assert.Contains(soldier.AvailableSkins!, s => !s.Default);
            Assert.All(soldier.AvailableSkins!, s => Assert.True(bundle.CharacterSkins!.ContainsKey(s.Id)));
        }

        // Quests and eggs may hold a null reward id, so all ids are brought to the nullable type.
        short?[] rewardIds = [.. bundle.ProgressLevels!.Values.Select(l => (short?)l.RewardId), .. bundle.Chests!.Values.Select(c => (short?)c.RewardId),
            .. bundle.Purchases!.Values.Select(p => (short?)p.RewardId), .. bundle.Quests!.Values.Select(q => q.RewardId), .. bundle.PetEggs!.Values.Select(e => e.RewardId)];
        // The exclamation mark only quiets the compiler: a null id throws on Value, so a quest or
        // egg without a reward fails as well.
        Assert.All(rewardIds, id => Assert.True(bundle.Rewards!.ContainsKey(id!.Value), "reward " + id + " is missing"));
        Assert.All(bundle.Weapons!.Values, w => Assert.True(w.Levels!.Count >= 2));
        // Works both ways: each weapon type needs at least one weapon, and no weapon may be of
        // type Undefined.
        Assert.Equal(Enum.GetValues<WeaponType>().Where(t => t != WeaponType.Undefined).Order(), bundle.Weapons!.Values.Select(w => w.Type).Distinct().Order());
    }

    [Fact]
    public void Packing_round_trips_and_refuses_broken_authoring()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            // The trailing comment is deliberate input: authored files may carry comments although
            // plain JSON does not allow them.
            File.WriteAllText(Path.Combine(folder.FullName, "Weapons.json"), "[{ \"Id\": 7, \"Name\": \"Stick\" }] // one weapon");
            var bundle = JsonSerializer.Deserialize<CatalogsAllResponse>(CatalogPackage.Unpack(CatalogPackage.Pack(CatalogPackage.ReadFolderJson(folder.FullName))), Settings.JsonSerializerSettings)!;
            Assert.Equal("Stick", bundle.Weapons![7].Name);
            // A catalog without a file in the folder comes back as null, not as an empty
            // dictionary.
            Assert.Null(bundle.BotArmors);

            File.WriteAllText(Path.Combine(folder.FullName, "Medals.json"), "[{ \"Id\": 1 }, { \"Id\": 1 }]");
            Assert.Contains("more than once", Assert.Throws<InvalidDataException>(() => CatalogPackage.ReadFolder(folder.FullName)).Message);
            // 70000 does not fit in a 16-bit number and must be refused, not cut down to another
            // id. The file is overwritten, so the duplicate from before cannot cause this
            // exception.
            File.WriteAllText(Path.Combine(folder.FullName, "Medals.json"), "[{ \"Id\": 70000 }]");
            Assert.Throws<InvalidDataException>(() => CatalogPackage.ReadFolder(folder.FullName));
        }
        finally
        {
            // In the finally block so that the folder also goes when an assertion fails; it holds
            // files, hence the recursive delete.
            folder.Delete(recursive: true);
        }

        Assert.ThrowsAny<Exception>(() => CatalogPackage.Unpack("bm90IHpsaWI="));
    }

    private static string ShippedAssetPath => Path.Combine(AppContext.BaseDirectory, "content", CatalogPackage.AssetFile);
}
