/*
 * Checks that lobby soldiers and pets show the player's equipment and follow changes to it. The
 * constructor fills the data registry and the equipment state, which the lobby objects read when
 * they are activated. Objects are therefore put together inactive, given their view, and only then
 * switched on. Later changes take two steps: the equipment state is altered, then a game event
 * tells the active objects to rebuild.
 */
using Engine;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Data;
using Game.Menu.Hub;
using Game.Shop.Preview;
using Game.Shop.Stage;
using Game.Tests.UI;
using Game.UI.Follow;
using Game.UI.Menu;
using Game.UI.Windows;

namespace Game.Tests.Shop;

public sealed class LobbyTests : WindowsFixture
{
    public LobbyTests()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger" }, new Character { Id = 2, Name = "Scout" }]);
        DataRegistry.Pets.SetItems([new Pet { Id = 401, Name = "Hound" }, new Pet { Id = 402, Name = "Cat" }]);
        DataRegistry.Pets.AddUserItem(new UserPet { PetId = 401, NickName = "Rex", Level = 3 });
        DataRegistry.Pets.AddUserItem(new UserPet { PetId = 402, NickName = "Tom", Level = 7 });
        EquipmentState.SetUserEquipment(new UserEquipment
        {
            CharacterFirstId = 1,
            CharacterSecondId = 2,
            PrimaryWeaponId = 5,
            SecondaryWeaponId = 1,
            PetId = 401,
        });
    }

    /// <summary>
    /// Side 1 takes the first character with the primary weapon, 5; side 2 takes the second
    /// character with the secondary weapon, 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Ranger", 5)]
    [InlineData(2, "Scout", 1)]
    public void A_lobby_soldier_shows_its_sides_soldier_with_its_sides_weapon_and_rebuilds_on_a_weapon_change(int side, string name, short weapon)
    {
        var soldier = new SceneObject("Soldier");
        soldier.SetActive(false);
        var lobby = soldier.AddComponent<MyLobbyCharacter>();
        lobby._teamPowers = side;
        lobby.characterView = soldier.AddComponent<CharacterView>();
        soldier.SetActive(true);

        Assert.Equal((name, weapon), (lobby.characterView.LastResult.Model!.Name, lobby.characterView.Weapon!.ItemId));

        // Both weapons become 3, so the same check holds for either side.
        EquipmentState.SetUserEquipment(new UserEquipment { CharacterFirstId = 1, CharacterSecondId = 2, PrimaryWeaponId = 3, SecondaryWeaponId = 3 });
        GameEvents.RaiseLobbyWeaponChanged();
        Assert.Equal(3, lobby.characterView.Weapon!.ItemId);

        // A switched-off soldier must ignore the event, so it still holds weapon 3 after the
        // equipment has changed to 5.
        soldier.SetActive(false);
        EquipmentState.SetUserEquipment(new UserEquipment { CharacterFirstId = 1, CharacterSecondId = 2, PrimaryWeaponId = 5, SecondaryWeaponId = 5 });
        GameEvents.RaiseLobbyWeaponChanged();
        Assert.Equal(3, lobby.characterView.Weapon!.ItemId);
    }

    [Fact]
    public void The_first_lobby_pet_of_a_run_greets_and_a_later_one_does_not()
    {
        // The greeting is remembered in a static flag, which outlives the pet, so destroying the
        // first one does not let the second greet.
        var first = Pet();
        Step();
        Assert.Contains(first.petView!.AnimatorManager!.AbilityIndex, new[] { 10, 11 });
        Assert.True(MyLobbyPet.GreetingPlayed);

        EngineObject.DestroyImmediate(first.SceneObject);
        var later = Pet();
        Step();
        Assert.Equal(0, later.petView!.AnimatorManager!.AbilityIndex);
    }

    [Fact]
    public void A_pet_gets_its_plate_a_tenth_of_a_second_after_its_model_and_a_new_pet_replaces_it()
    {
        // The lobby window, scene, object pool and follow controller are made before the pet, so
        // that they are ready when its plate is due.
        Entry(WindowType.Lobby, isBase: true);
        BuildScene();
        ObjectPooler.InitOnScene();
        new SceneObject("Plates").AddComponent<UIFollowTargetControllerMainMenu>();
        var pet = Pet();

        // Three steps fall short of the delay and two more pass it, which places the plate between
        // the two checks.
        Step(3);
        Assert.Empty(Plates());
        Step(2);
        var plate = Assert.Single(Plates());
        Assert.Equal(("Rex", pet.NicknameId), (plate.nameText!.Text, plate.ID));
        Assert.Same(pet.petView!.Transform, plate.Target);

        EquipmentState.Pet.SetId(402);
        // The old plate goes at once, while the new one waits out the delay again, so for a moment
        // there is none.
        GameEvents.RaiseLobbyPetChanged();
        Assert.Empty(Plates());
        Step(5);
        Assert.Equal("Tom", Assert.Single(Plates()).nameText!.Text);
        Assert.Equal("Cat", pet.petView.LastResult.Pet!.Name);

        pet.SceneObject.SetActive(false);
        Assert.Empty(Plates());
    }

    /// <summary>
    /// Counts only active plates, so one that is switched off but still listed as a target is taken
    /// as gone.
    /// </summary>
    private static List<UIFollowPetNickNameMainMenu> Plates() =>
        UIFollowTargetControllerBase.Instance!.FollowTargets.OfType<UIFollowPetNickNameMainMenu>().Where(p => p.SceneObject.ActiveSelf).ToList();

    /// <summary>
    /// The view is assigned while the object is inactive, because the pet uses it as soon as it is
    /// activated.
    /// </summary>
    private static MyLobbyPet Pet()
    {
        var obj = new SceneObject("LobbyPet");
        obj.SetActive(false);
        var pet = obj.AddComponent<MyLobbyPet>();
        pet.petView = obj.AddComponent<PetView>();
        obj.SetActive(true);
        return pet;
    }
}
