/*
 * Pins the content paths that ResourcePaths and AnimalResources build, and what they do when
 * content is missing. Tests register factories under exact paths in Host.Resources, call a loader,
 * then compare the result, the paths recorded in _served and the lines in Log.Texts. Registration
 * has to come before the load, because a path without a factory counts as missing. The two
 * theories take their cases from tables of path and deferred call.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Tests.Core;

public sealed class ResourcePathsTests : GameStateFixture
{
    /// <summary>
    /// Filled when a factory runs, not when it is registered, so it shows which paths were really
    /// loaded. xUnit builds a new instance of the class for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> _served = new();

    public ResourcePathsTests()
    {
        // Several tests assert on log lines, so the log contexts are chosen here, before any test
        // body runs.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.AssetBundles });
    }

    private void Serve(params string[] paths)
    {
        foreach (var path in paths)
        {
            Host.Resources.Register(path, () =>
            {
                _served.Add(path);
                return new Sprite(path, null, new System.Numerics.Vector2(1, 1), new Rect(0, 0, 1, 1));
            });
        }
    }

    /// <summary>
    /// The loads are wrapped in lambdas so that they run inside the test, after Serve has
    /// registered the path. Two rows are special: a Device with only a Prefab gives the empty icon,
    /// and a null bank name gives the bare folder path.
    /// </summary>
    public static TheoryData<string, Func<Sprite?>> Icons => new()
    {
        { "Characters/Skins/Icons/Ninja/Kit", () => ResourcePaths.GetSkinKitIcon("Ninja") },
        { "Characters/Skins/Icons/Ninja_Mask", () => ResourcePaths.GetSkinMaskIcon("Ninja") },
        { "Characters/Skins/Icons/Ninja", () => ResourcePaths.GetSkinIcon("Ninja") },
        { "SceneObjects/HandItems/Icon/HandItem_12", () => ResourcePaths.GetHandItemIcon(12) },
        { "UI/ResourcesIcons/res_3", () => ResourcePaths.GetResourceIcon(3) },
        { "UI/Textures/icon_empty", () => ResourcePaths.GetDeviceIcon(new Device { Prefab = "Silencer" }) },
        { "Equipment/Firearm/Device/Icon/Silencer", () => ResourcePaths.GetDeviceIcon(4, "Silencer") },
        { "UI/Textures/Bank/", () => ResourcePaths.GetBankIcon(null) },
        { "UI/Textures/Bank/Gold", () => ResourcePaths.GetBankIcon("Gold") },
        { "Equipment/Armor/IconColored/Vest", () => ResourcePaths.GetArmorColoredIcon("Vest") },
        { "Characters/Portrait/Scout", () => ResourcePaths.GetCharacterPortrait("Scout") },
        { "Pets/Portrait/Cat", () => ResourcePaths.GetPetPortrait("Cat") },
        { "Chests/Icon/Gold", () => ResourcePaths.GetChestIcon("Gold") },
        { "UI/Quests/Daily", () => ResourcePaths.GetQuestIcon("Daily") },
        { "UI/Offer/Icon/Starter", () => ResourcePaths.GetOfferIcon("Starter") },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void EachIcon_IsLoadedFromItsFolder(string path, Func<Sprite?> load)
    {
        Serve(path);
        Assert.NotNull(load());
        // The exact list proves one load from this path and no second load of it.
        Assert.Equal([path], _served);
    }

    private sealed class HeldItem : Behaviour
    {
    }

    private void ServeModels(params string[] paths)
    {
        foreach (var path in paths)
        {
            Host.Resources.Register(path, () =>
            {
                _served.Add(path);
                // The template is named after the last path segment, so Pets/Prefab/Pet_4 gives
                // Pet_4.
                var template = SceneObject.CreateTemplate(path.Split('/')[^1]);
                // CreateHandItem<HeldItem> returns a component rather than an object, so the
                // template has to carry one.
                template.AddComponent<HeldItem>();
                return template;
            });
        }
    }

    /// <summary>
    /// The flag tells whether the call takes a parent. It is false for CreateHandItem alone, whose
    /// lambda ignores the holder and unwraps the component to its SceneObject.
    /// </summary>
    public static TheoryData<string, bool, Func<Transform, SceneObject?>> Models => new()
    {
        { "Characters/Scout", true, parent => ResourcePaths.CreateCharacter("Scout", parent) },
        { "Pets/Prefab/Pet_4", true, parent => ResourcePaths.CreatePet(4, parent) },
        { "Pets/ShopPrefab/Pet_4", true, parent => ResourcePaths.CreateShopPet(4, parent) },
        { "BattleRoyale/Stuff/Parachute/Prefab/Parachute_2", true, parent => ResourcePaths.CreateParachute(2, parent) },
        { "Chests/Prefab/Gold", true, parent => ResourcePaths.CreateChest("Gold", parent) },
        { "SceneObjects/HandItems/HighPrefab/HandItem_12", true, parent => ResourcePaths.CreateHandItemHigh(12, parent) },
        { "SceneObjects/HandItems/Prefab/HandItem_12", false, _ => ResourcePaths.CreateHandItem<HeldItem>(12)?.SceneObject },
        { "UI/Battle/GameMods/TeamMods/PointCapture", true, parent => ResourcePaths.CreateBattleController(parent, BattleModeType.PointCapture) },
        { "UI/Battle/GameMods/TestRange/TestRangeController", true, parent => ResourcePaths.CreateBattleController(parent, BattleModeType.Test) },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void EachModel_IsMadeFromItsFolder_UnderTheParentOnItsLayer(string path, bool parented, Func<Transform, SceneObject?> create)
    {
        ServeModels(path);
        // Layer 9 differs from the default 0, so a copy that took its parent's layer can be told
        // from one that did not.
        var parent = new SceneObject("Holder") { Layer = 9 }.Transform;

        var copy = create(parent);

        Assert.NotNull(copy);
        Assert.Equal([path], _served);
        // For the unparented row the expected value is null, which checks that the copy sits at
        // the root.
        Assert.Same(parented ? parent : null, copy.Transform.Parent);
        Assert.Equal(parented ? 9 : 0, copy.Layer);
    }

    [Fact]
    public void MissingHandItem_LogsItsIdAndGivesNothing()
    {
        Assert.Null(ResourcePaths.CreateHandItem<HeldItem>(99));
        Assert.Contains("[SceneObjectHandItem::GetPrefab] No Item 99", Log.Texts);
    }

    [Fact]
    public void PetSettings_OfTheModesFolder_FallBackToTheSharedOneAfterOneNotFoundLine()
    {
        var shared = new object();
        var mayhemOnly = new object();
        // Pet 4 exists only in the shared folder and pet 5 only in the Mayhem folder, so the first
        // needs the fallback and the second must be found without it.
        Host.Resources.Register("ScriptableObjects/CharacterSettings/Pets/Pet_4", () => shared);
        Host.Resources.Register("ScriptableObjects/CharacterSettings/Pets/Mayhem/Pet_5", () => mayhemOnly);

        Assert.Equal("ScriptableObjects/CharacterSettings/Pets/Mayhem/", ResourcePaths.GetPetSettingsFolder(BattleModeType.Mayhem));
        Assert.Same(shared, ResourcePaths.GetPetSetting<object>(4, BattleModeType.Mayhem));
        // Only the failed lookup in the mode's folder is logged. The shared lookup succeeds, so a
        // second matching line would mean the fallback failed or was repeated.
        Assert.Single(Log.Texts, t => t.Contains("Object ScriptableObjects/CharacterSettings/Pets/") && t.Contains("Pet_4 NOT FOUND!!!"));
        Assert.Same(mayhemOnly, ResourcePaths.GetPetSetting<object>(5, BattleModeType.Mayhem));
    }

    [Fact]
    public void MapSettings_OfAnEmptyName_AreTheActiveScenes_AndMaterialsLoadByName()
    {
        var desert = new object();
        Host.Resources.Register("Maps/MapsSettings/Desert", () => desert);
        Host.Scenes.RegisterScene("Desert", static _ => { });
        // The scene has to be loaded first, because the empty name below resolves through the
        // active scene, here Desert.
        Assert.NotNull(Host.Scenes.LoadScene("Desert"));

        Assert.Same(desert, ResourcePaths.GetMapSettings<object>(string.Empty));
        Assert.Same(desert, ResourcePaths.GetMapSettings<object>("Desert"));

        var skin = new Engine.Rendering.Material("Skin");
        Host.Resources.Register("Characters/Materials/Skin", () => skin);
        Assert.Same(skin, ResourcePaths.GetCharacterMaterial("Skin"));
    }

    [Fact]
    public void Missing_LogsNotFoundOncePerPath_AndANameThatLeavesTheContentRootIsRefused()
    {
        Assert.Null(ResourcePaths.GetSkinIcon("Nobody"));
        Assert.Null(ResourcePaths.GetSkinIcon("Nobody"));
        // Two failed lookups of the same path leave one line, so the message is not repeated on
        // each call.
        Assert.Single(Log.Texts, t => t.Contains("Object Characters/Skins/Icons/Nobody NOT FOUND!!!"));

        Serve("secret");
        Assert.Null(ResourcePaths.GetSkinKitIcon("../../../secret"));
        Assert.Null(ResourcePaths.GetChestIcon("/etc/passwd"));
        // One name climbs with parent segments and the other is rooted. Both give null, and the
        // empty list shows that neither ran the registered factory.
        Assert.Empty(_served);
    }

    [Theory]
    [InlineData(30, "MatchMaking/major_3", null)]
    [InlineData(31, "MatchMaking/major_3", "MatchMaking/minor_1")]
    public void DivisionBadges_MajorFromTheFirstDigit_MinorHiddenForZero(byte number, string major, string? minor)
    {
        // Both badges are available in both cases, so a missing minor badge can only come from the
        // digit. Number 31 splits into major 3 and minor 1, while 30 has minor 0 and shows the
        // major badge alone.
        Serve("MatchMaking/major_3", "MatchMaking/minor_1");
        var majorImage = new SceneObject("Major").AddComponent<Image>();
        var minorImage = new SceneObject("Minor").AddComponent<Image>();

        ResourcePaths.SetDivisionIcons(majorImage, minorImage, new Division { Number = number });

        Assert.Equal(major, majorImage.Sprite?.Name);
        // The minor badge is hidden by deactivating its object, so its sprite is compared only
        // when it is shown.
        Assert.Equal(minor is not null, minorImage.SceneObject.ActiveSelf);
        Assert.Equal(minor, minor is null ? null : minorImage.Sprite?.Name);
    }

    [Fact]
    public void OneDigitDivision_LogsAndChangesNothing()
    {
        var majorImage = new SceneObject("Major").AddComponent<Image>();
        // The number 7 has no second digit, so the call logs and returns before it assigns a
        // sprite. The null minor image is accepted on this path.
        ResourcePaths.SetDivisionIcons(majorImage, null, new Division { Number = 7 });
        Assert.Null(majorImage.Sprite);
        Assert.Contains(Log.Texts, t => t.Contains("Division must contain 2 digits"));
    }

    [Fact]
    public void BattleControllerOfAModeWithoutOne_FallsBackToTheTeamBattle()
    {
        Assert.Equal("UI/Battle/GameMods/SingleMods/MayhemController", ResourcePaths.GetBattleControllerPath(BattleModeType.Mayhem));
        // Tutorial has no controller of its own, so the lookup logs the mode and answers with the
        // team battle path instead of null.
        Assert.Equal("UI/Battle/GameMods/TeamMods/TeamBattleController", ResourcePaths.GetBattleControllerPath(BattleModeType.Tutorial));
        Assert.Contains(Log.Texts, t => t.Contains("Haven't any battle controllers for mode Tutorial"));
    }

    [Fact]
    public void Instantiate_WithoutParent_PlacesTheCopyAtTheRootWithZeroPlacementAndUnitScale()
    {
        var template = SceneObject.CreateTemplate("Crate");
        // The template gets a placement and scale that differ from the defaults, so the asserts
        // fail if the copy keeps either of them.
        template.Transform.LocalPosition = new System.Numerics.Vector3(4, 5, 6);
        template.Transform.LocalScale = new System.Numerics.Vector3(3, 3, 3);
        var copy = ResourcePaths.Instantiate(template, null, "Box")!;
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, copy.Transform.LocalScale);
        Assert.Equal("Box", copy.Name);
    }

    [Fact]
    public void Animal_IsPlacedUnderItsParentWithItsName_AndAMissingOneGivesNothingQuietly()
    {
        Host.Resources.Register("Animals/Animal_3", () => SceneObject.CreateTemplate("Deer"));
        var parent = new SceneObject("Herd").Transform;
        // With the parent away from the origin, a zero local position can be told from a zero
        // world position.
        parent.Position = new System.Numerics.Vector3(5, 0, 0);

        var animal = AnimalResources.CreateAnimal(3, parent)!;
        // The name comes from the id, not from the template, which is called Deer.
        Assert.Equal("Animal_3", animal.Name);
        Assert.Same(parent, animal.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, animal.Transform.LocalPosition);
        Assert.Null(AnimalResources.CreateAnimal(4, parent));
        // A missing animal returns null without a log line, unlike a missing icon or hand item.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("Animal_4"));
    }
}
