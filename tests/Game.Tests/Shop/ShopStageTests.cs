/*
 * Checks the shop's stage: which stands appear for a window, what a stand puts on show, and how
 * models turn under the pointer. Stage builds a ShopModels with six stands in a fixed order that
 * the tests index into, and GameEvents or GroupController calls then drive it. Tests of a single
 * stand call its setters directly and look at the models it has cached, while the rotation tests
 * step the host in frames of 1/60 s. The constructor fills the static DataRegistry with the
 * soldier and the pet the tests use.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Shop.Preview;
using Game.Shop.Stage;
using Game.Social.Groups;
using Game.UI.Windows;

namespace Game.Tests.Shop;

public sealed class ShopStageTests : GameStateFixture
{
    private const float Frame = 1f / 60f;

    public ShopStageTests()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }]);
        DataRegistry.Pets.SetItems([new Pet { Id = 401, Name = "Hound" }]);
    }

    [Fact]
    public void A_window_parks_every_model_not_in_its_lists_and_a_popup_changes_nothing()
    {
        var (models, stands) = Stage();
        var homes = stands.Select(s => s.HomePosition).ToArray();

        // CharacterShop is listed for the character and the scene, so stands 0 and 5 stay in place
        // and the other four are parked with their extra objects switched off.
        GameEvents.RaiseActiveWindowChanged(Window(WindowType.CharacterShop, popup: false));
        Assert.Equal([true, false, false, false, false, true], stands.Select(s => s.Transform.Position != ShopObject.ParkedPosition));
        Assert.Equal([true, false, false, false, false, true], stands.Select(s => s.objects[0]!.ActiveSelf));
        Assert.Equal(homes[0], stands[0].Transform.Position);

        // Chests is in the list of stand 3, yet as a popup it must not bring that stand up; a null
        // window must not clear the stage either.
        GameEvents.RaiseActiveWindowChanged(Window(WindowType.Chests, popup: true));
        GameEvents.RaiseActiveWindowChanged(null);
        Assert.Equal([true, false, false, false, false, true], stands.Select(s => s.objects[0]!.ActiveSelf));

        // Market is in no list, so all six stands park; parking moves a stand but leaves its scene
        // object active.
        GameEvents.RaiseActiveWindowChanged(Window(WindowType.Market, popup: false));
        Assert.All(stands, s => Assert.Equal(ShopObject.ParkedPosition, s.Transform.Position));
        Assert.All(stands, s => Assert.True(s.SceneObject.ActiveSelf));

        models.SceneObject.SetActive(false);
        // Lobby lists the scene stand, so it would come back here if the disabled stage still
        // handled the event.
        GameEvents.RaiseActiveWindowChanged(Window(WindowType.Lobby, popup: false));
        Assert.Equal(ShopObject.ParkedPosition, stands[5].Transform.Position);
    }

    [Fact]
    public void Joining_a_group_swaps_the_solo_dressing_for_the_group_one_and_a_change_while_disabled_waits_for_the_enable()
    {
        // As the group controller's start does, before the main menu's stage is made.
        GroupController.InstallMembership();
        var (models, _) = Stage();
        (models._soloScene, models._groupScene) = (new SceneObject("Solo"), new SceneObject("Group"));
        // The stage is already active when the two dressings are assigned, so they are brought up
        // to date by hand.
        models.UpdateSoloGroupScene();
        Assert.Equal((true, false), (models._soloScene.ActiveSelf, models._groupScene.ActiveSelf));

        GroupController.ReplaceGroup(Group("1", "2"));
        Assert.Equal((false, true), (models._soloScene.ActiveSelf, models._groupScene.ActiveSelf));

        models.SceneObject.SetActive(false);
        // A group of one member counts as solo. The change comes while the stage is disabled, so
        // the group dressing stays until the enable evaluates the membership again.
        GroupController.ReplaceGroup(Group("1"));
        Assert.Equal((false, true), (models._soloScene.ActiveSelf, models._groupScene.ActiveSelf));
        models.SceneObject.SetActive(true);
        Assert.Equal((true, false), (models._soloScene.ActiveSelf, models._groupScene.ActiveSelf));
    }

    private static GroupData Group(params string[] members) =>
        new() { Members = members.ToDictionary(m => m, _ => new GroupMember()) };

    [Fact]
    public void Goods_are_made_once_per_name_and_shown_again_from_the_cache()
    {
        var (_, stands) = Stage();
        var other = (ShopOther)stands[3];

        other.SetMedkit(new MedKit { Id = 6, Name = "A" });
        other.SetGrenade(new Grenade { Id = 7, Name = "B" });
        other.SetMedkit(new MedKit { Id = 6, Name = "A" });
        // This grenade has the medkit's id and name and gets the medkit's model, so the kind of
        // goods plays no part in the cache and the count stays at two.
        other.SetGrenade(new Grenade { Id = 6, Name = "A" });

        Assert.Equal(["A", "B"], other.Models.Select(m => m.Name));
        Assert.Equal([true, false], other.Models.Select(m => m.ActiveSelf));
        Assert.All(other.Models, m => Assert.Equal(Engine.Physics.LayerMask.ModelInInterface, m.Layer));
        Assert.Same(other.container, other.Models[0].Transform.Parent);

        // A chest name with no model adds nothing to the cache, but the model on show is still
        // hidden.
        other.SetChest("NoSuchChest");
        Assert.Equal(2, other.Models.Count);
        Assert.All(other.Models, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_pet_shown_closed_then_owned_makes_two_placed_models_and_the_closed_one_takes_the_material()
    {
        var (_, stands) = Stage();
        var shopPet = (ShopPet)stands[4];
        var pet = DataRegistry.Pets.Items[0];
        var closedLook = new Material("Closed");

        var closed = shopPet.SetPet(pet, true, closedLook);
        var owned = shopPet.SetPet(pet, false, closedLook);
        // The closed and the owned pet are separate cache entries, told apart by the closed suffix
        // on the name, so this third call returns the first model and hides the owned one.
        var again = shopPet.SetPet(pet, true, closedLook);

        Assert.Equal(["Houndclosed", "Hound"], shopPet.Models.Select(m => m.Name));
        Assert.Same(closed, again);
        Assert.NotSame(closed, owned);
        Assert.Equal([true, false], shopPet.Models.Select(m => m.ActiveSelf));
        foreach (var model in shopPet.Models)
        {
            Assert.Equal(new Vector3(0f, -0.245f, 0f), model.Transform.LocalPosition);
            Assert.True(Vector3.Distance(new Vector3(0f, 260f, 0f), model.Transform.LocalEulerAngles) < 0.01f);
            Assert.Equal(new Vector3(1.62f), model.Transform.LocalScale);
        }

        Assert.All(closed!.GetComponentsInChildren<Renderer>(true), r => Assert.Same(closedLook, r.SharedMaterial));
        Assert.DoesNotContain(owned!.GetComponentsInChildren<Renderer>(true), r => ReferenceEquals(closedLook, r.SharedMaterial));
    }

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void Partners_show_one_shadow_the_soldiers_first(bool soldier, bool pet, bool soldierShadow, bool petShadow)
    {
        var (_, stands) = Stage();
        var partners = (ShopPartners)stands[1];
        var reports = new List<string>();
        var look = soldier ? new CharacterData { CharacterID = 1, CharacterLevelID = 1 } : default;

        // With both present the soldier's shadow wins; a pet alone gets its own. Whatever was
        // asked for has reported by the time Setup returns, so the reports are counted without a
        // step: 2, 1 and 0 for the three rows.
        partners.Setup(look, pet ? DataRegistry.Pets.Items[0] : null, _ => reports.Add("soldier"), _ => reports.Add("pet"));

        Assert.Equal((soldierShadow, petShadow), (partners.characterShadow!.ActiveSelf, partners.petShadow!.ActiveSelf));
        Assert.Equal((soldier ? 1 : 0) + (pet ? 1 : 0), reports.Count);
    }

    [Fact]
    public void The_shop_soldier_holds_the_first_slots_weapon_and_shows_its_shadow_once_built_even_without_a_callback()
    {
        var (_, stands) = Stage();
        var character = (ShopCharacter)stands[0];
        character.characterView = Part<CharacterView>(character);
        character.characterShadow = new SceneObject("Shadow");
        // The primary slot holds weapon 5 and the secondary weapon 1, so the id checked below
        // tells which slot the soldier took.
        EquipmentState.SetUserEquipment(new UserEquipment { CharacterFirstId = 1, PrimaryWeaponId = 5, SecondaryWeaponId = 1 });

        character.Setup(new CharacterData { CharacterID = 1, CharacterLevelID = 1 }, null);
        Assert.True(character.characterShadow.ActiveSelf);
        Assert.Equal(5, character.characterView.Weapon!.ItemId);

        character.Setup(default, null);
        Assert.False(character.characterShadow.ActiveSelf);
    }

    [Fact]
    public void A_weapon_shown_before_is_reused_by_its_prefab_name_and_a_missing_one_leaves_none_shown()
    {
        var (_, stands) = Stage();
        var weapon = (ShopWeapon)stands[2];

        weapon.SetUserWeapon(new Weapon { Id = 5, Prefab = "Rifle" });
        var rifle = weapon.WeaponLogic;
        weapon.SetUserWeapon(new Weapon { Id = 1, Prefab = "Pistol" });
        weapon.SetUserWeapon(new Weapon { Id = 5, Prefab = "Rifle" });
        Assert.Same(rifle, weapon.WeaponLogic);
        Assert.Equal(2, weapon.Models.Count);

        weapon.SetUserWeapon(new Weapon { Id = 999, Prefab = "Nothing" });
        Assert.All(weapon.Models, m => Assert.False(m.SceneObject.ActiveSelf));
        // The unknown item hides what was shown but does not replace WeaponLogic, so that property
        // can still point at a hidden rifle.
        Assert.Same(rifle, weapon.WeaponLogic);
        Assert.Contains(Log.Texts, t => t.Contains("No Item 999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_of_10_pixels_in_one_frame_turns_the_model_by_a_sixth_of_a_degree_then_eases_while_the_pointer_rests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        var area = UiObjects.Create<Image>("Area", canvas);
        area.RectTransform.Stretch();
        var rotator = area.SceneObject.AddComponent<Rotator>();
        var model = new SceneObject("Model").AddComponent<RotatorObject>();
        var hidden = new SceneObject("Hidden").AddComponent<RotatorObject>();
        hidden.SceneObject.SetActive(false);
        rotator.AddObject(model);
        rotator.AddObject(hidden);
        // A repeated add is ignored and the count stays 2; a second entry would let one drag turn
        // the same model twice.
        rotator.AddObject(model);
        Assert.Equal(2, rotator._objects.Count);

        var player = new PlayerInput(Host, Frame);
        player.Press(area);
        Assert.True(rotator.IsPressed);
        var yaws = new List<float>();
        var pointer = Host.Input.MousePosition;
        // The pointer moves once, before the loop, so the first step sees the 10 pixel drag and
        // the second sees a pointer at rest.
        Host.Input.MoveMouse(pointer + new Vector2(10, 0));
        for (var i = 0; i < 2; i++)
        {
            var before = model.Transform.LocalRotation;
            Host.Step(Frame);
            yaws.Add(Yaw(Quaternion.Inverse(before) * model.Transform.LocalRotation));
        }

        // 10 pixels turn the model by 10 times 1/60 = 0.1667 degrees, negative for a drag to the
        // right. The second frame turns 0.1528, about 11/12 of that, so the motion fades and does
        // not stop dead.
        Assert.Equal(-0.1667f, yaws[0], 3);
        Assert.Equal(-0.1528f, yaws[1], 3);
        Assert.Equal(Quaternion.Identity, hidden.Transform.LocalRotation);

        player.Release(area);
        var resting = model.Transform.LocalRotation;
        Host.Step(Frame);
        // Releasing ends the easing at once: a further frame leaves the rotation exactly as it
        // was.
        Assert.Equal(resting, model.Transform.LocalRotation);
    }

    [Fact]
    public void A_smooth_reset_ends_exactly_on_the_default_rotation_after_a_third_of_a_second()
    {
        var model = new SceneObject("Model").AddComponent<RotatorObject>();
        model.defaultRotation = new Vector3(0, 30, 0);
        model.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // A blocked model ignores Rotate and stays at 90 degrees, yet the smooth reset below still
        // moves it.
        model.BlockRotation();
        model.Rotate(0, 10, 0);
        Assert.Equal(90f, model.Transform.LocalEulerAngles.Y, 3);

        model.ResetRotationSmooth();
        // Runs 17 steps, because 16/60 = 0.267 is below 0.28 and 17/60 = 0.283 is not; by then the
        // model is still more than half a degree from its 30 degree target.
        for (var t = 0f; t < 0.28f; t += Frame)
        {
            Host.Step(Frame);
        }

        Assert.True(model.Transform.LocalEulerAngles.Y > 30.5f);
        Host.RunFrames(4);
        // Setting the default angles on a second transform sends them through the same conversion,
        // so the two rotations can be compared exactly.
        var reference = new SceneObject("Reference").Transform;
        reference.LocalEulerAngles = model.defaultRotation;
        Assert.Equal(reference.LocalRotation, model.Transform.LocalRotation);
    }

    /// <summary>
    /// Gives the signed angle in degrees of a rotation about the Y axis alone, where q.Y is the
    /// sine of half the angle. For -0.1667 degrees, q.Y is about -0.00145.
    /// </summary>
    private static float Yaw(Quaternion q) => 2f * MathF.Asin(q.Y) * 180f / MathF.PI;

    private static WindowBase Window(WindowType type, bool popup)
    {
        var window = new SceneObject(type + " Window").AddComponent<GenericWindow>();
        window.Init(new SingleWindowSettings { WindowType = type, Popup = popup });
        return window;
    }

    /// <summary>
    /// The root stays inactive until the fields and window lists are set, so the stage wakes up
    /// complete. Tests index the returned array by position, so changing its order breaks their
    /// expected flags and casts.
    /// </summary>
    private (ShopModels Models, ShopObject[] Stands) Stage()
    {
        var root = new SceneObject("Stage");
        root.SetActive(false);
        var models = root.AddComponent<ShopModels>();
        models._character = Stand<ShopCharacter>(root, new Vector3(-1, 0, 0));
        models._partners = Stand<ShopPartners>(root, new Vector3(1, 0, 0));
        models._partners.characterView = Part<CharacterView>(models._partners);
        models._partners.petView = Part<PetView>(models._partners);
        models._partners.characterShadow = new SceneObject("SoldierShadow");
        models._partners.petShadow = new SceneObject("PetShadow");
        models._weapon = Stand<ShopWeapon>(root, new Vector3(0, 1, 0));
        models._weapon.container = new SceneObject("Weapons").Transform;
        models._other = Stand<ShopOther>(root, new Vector3(0, 2, 0));
        models._other.container = new SceneObject("Goods").Transform;
        models._shopPet = Stand<ShopPet>(root, new Vector3(0, 3, 0));
        models._shopPet.petView = Part<PetView>(models._shopPet);
        models._scene = Stand<ShopObject>(root, new Vector3(0, 4, 0));
        models._windowsCharacterModel = [WindowType.CharacterShop, WindowType.Lobby];
        models._windowsSceneModel = [WindowType.CharacterShop, WindowType.Lobby];
        models._windowsOtherModel = [WindowType.Chests];
        root.SetActive(true);
        return (models, [models._character, models._partners, models._weapon, models._other, models._shopPet, models._scene]);
    }

    private static T Stand<T>(SceneObject root, Vector3 position)
        where T : ShopObject, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.Position = position;
        var stand = obj.AddComponent<T>();
        stand.objects = [new SceneObject(typeof(T).Name + " Shadow")];
        return stand;
    }

    private static T Part<T>(Component owner)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.SetParent(owner.Transform, false);
        return obj.AddComponent<T>();
    }
}
