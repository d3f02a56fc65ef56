/*
 * Assembles the whole stage in code and returns its ShopModels. Build creates the root inactive,
 * hangs a stand for each kind of model under it, wires the views, shadows and window lists, and
 * activates the root last. Stand makes the part that ShopObject moves between home and parked
 * position, and Turnable makes the child that a drag rotates, so parking and turning never write
 * to the same transform. The drag area goes on the given canvas, outside the stage root.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Shop.Preview;
using Game.UI.Windows;

namespace Game.Shop.Stage;

/// <summary>
/// Builds the main menu's shop stage: the lobby dressing with the user's two soldiers and pet, the shop's soldier,
/// partners, weapon, goods and pet stands, each window's models, and the drag area that turns them.
/// </summary>
public static class ShopStageBuilder
{
    public const string StageName = "Shop Stage";

    public static readonly Vector3 FirstSoldierPosition = new(-1.1f, 0f, 0f);
    public static readonly Vector3 SecondSoldierPosition = new(1.1f, 0f, 0.4f);
    public static readonly Vector3 LobbyPetPosition = new(0f, 0f, -0.9f);

    /// <summary>Soldiers and pets face the menu's camera, which looks along +Z.</summary>
    public static readonly Vector3 FacingCamera = new(0f, 180f, 0f);

    /// <summary>A gun turned across the view, its muzzle to the right, so that it is seen from the side and not end-on.</summary>
    public static readonly Vector3 SideOn = new(0f, 90f, 0f);

    public static ShopModels Build(Canvas dragCanvas)
    {
        var stage = new SceneObject(StageName);
        // The root stays inactive while it is filled, so that Awake and OnEnable of the components
        // below it wait until their fields are set. MyLobbyCharacter and MyLobbyPet, for example,
        // set up their views in OnEnable and would skip that step if the view were still null.
        stage.SetActive(false);
        var models = stage.AddComponent<ShopModels>();

        var lobby = Stand<ShopObject>(stage, "Lobby", Vector3.Zero);
        var first = LobbySoldier(lobby, "Soldier 1", FirstSoldierPosition, 1);
        var second = LobbySoldier(lobby, "Soldier 2", SecondSoldierPosition, 2);
        var pet = Turnable(lobby.Transform, "Pet", LobbyPetPosition);
        pet.SceneObject.AddComponent<MyLobbyPet>().petView = pet.SceneObject.AddComponent<PetView>();
        // The podiums are listed in objects, so Enable hides them along with the lobby instead of
        // only moving them.
        lobby.objects = [Podium(lobby.Transform, FirstSoldierPosition), Podium(lobby.Transform, SecondSoldierPosition)];
        // A ShopObject names a single turning part, so the lobby gives its first soldier; the drag
        // area below still receives both.
        lobby.rotatorObject = first;

        // This stand shares its place with the lobby's first soldier. They do not overlap in use
        // because no window below is in more than one list, so only one of the two is shown for a
        // window.
        var character = Stand<ShopCharacter>(stage, "Character", FirstSoldierPosition);
        var characterTurn = Turnable(character.Transform, "Turn", Vector3.Zero);
        character.rotatorObject = characterTurn;
        character.characterView = characterTurn.SceneObject.AddComponent<CharacterView>();
        character.characterShadow = Shadow(character.Transform);

        var partners = Stand<ShopPartners>(stage, "Partners", Vector3.Zero);
        // Two figures share this stand, so it sits at the origin and their offsets go on the
        // turning children.
        var partnerSoldier = Turnable(partners.Transform, "Soldier", FirstSoldierPosition);
        partners.rotatorObject = partnerSoldier;
        partners.characterView = partnerSoldier.SceneObject.AddComponent<CharacterView>();
        partners.characterShadow = Shadow(partnerSoldier.Transform);
        var partnerPet = Turnable(partners.Transform, "Pet", SecondSoldierPosition);
        partners.petView = partnerPet.SceneObject.AddComponent<PetView>();
        partners.petShadow = Shadow(partnerPet.Transform);

        var weapon = Stand<ShopWeapon>(stage, "Weapon", new Vector3(0f, 1.25f, -1f));
        // The side-on angle becomes the default rotation, so each reset brings the gun back to its
        // side view and not to the soldiers' 180 degrees.
        var weaponTurn = Turnable(weapon.Transform, "Turn", Vector3.Zero, SideOn);
        weapon.rotatorObject = weaponTurn;
        // The weapon's container is the turning child itself, so a model placed in it follows the
        // drag.
        weapon.container = weaponTurn.Transform;

        var other = Stand<ShopOther>(stage, "Other", new Vector3(0f, 0.6f, -2f));
        var otherTurn = Turnable(other.Transform, "Turn", Vector3.Zero);
        other.rotatorObject = otherTurn;
        other.container = otherTurn.Transform;

        var shopPet = Stand<ShopPet>(stage, "ShopPet", new Vector3(0f, 0.3f, -2f));
        var shopPetTurn = Turnable(shopPet.Transform, "Turn", Vector3.Zero);
        shopPet.rotatorObject = shopPetTurn;
        shopPet.container = shopPetTurn.Transform;
        shopPet.petView = shopPetTurn.SceneObject.AddComponent<PetView>();

        (models._character, models._partners, models._weapon) = (character, partners, weapon);
        (models._other, models._shopPet, models._scene) = (other, shopPet, lobby);
        models._windowsCharacterModel = [WindowType.CharacterShop, WindowType.Customize, WindowType.CustomizeCharacterSkin, WindowType.CustomizeCharacterSkinKit, WindowType.UpgradeCharacter];
        models._windowsPartnersModel = [WindowType.Statistics];
        models._windowsWeaponModel = [WindowType.GunShop, WindowType.CustomizeWeapon];
        models._windowsOtherModel = [WindowType.Chests, WindowType.CustomizeMedkit, WindowType.CustomizeGrenade, WindowType.CustomizePetEggs];
        models._windowsPetModel = [WindowType.CustomizePets, WindowType.PetUpgrade];
        models._windowsSceneModel = [WindowType.Lobby];

        var area = UiObjects.Create<Image>("Model Rotator", dragCanvas);
        area.RectTransform.Stretch();
        // Alpha 0 hides the image while it still covers the whole canvas as the surface for
        // pointer presses.
        area.Color = new Color(0f, 0f, 0f, 0f);
        var rotator = area.SceneObject.AddComponent<Rotator>();
        // Rotator turns the listed objects that are active in the hierarchy. Parked models stay
        // active and turn along unseen. The lobby pet and the partners' pet are left out, so a
        // drag does not move them.
        rotator._objects = [first, second, characterTurn, partnerSoldier, weaponTurn, otherTurn, shopPetTurn];

        // Activation comes after all wiring: now ShopModels registers itself, the stands record
        // their home positions and the lobby figures load. Build parks nothing itself; that
        // happens on the first change to a window that is not a popup.
        stage.SetActive(true);
        return models;
    }

    private static T Stand<T>(SceneObject stage, string name, Vector3 position)
        where T : ShopObject, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(stage.Transform, false);
        // The world position must be set before Awake runs, because ShopObject stores it there as
        // the home that Enable(true) returns to.
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    private static RotatorObject LobbySoldier(ShopObject lobby, string name, Vector3 position, int side)
    {
        var turn = Turnable(lobby.Transform, name, position);
        var soldier = turn.SceneObject.AddComponent<MyLobbyCharacter>();
        // Side 2 holds the secondary weapon and any other value the primary one. It must be set
        // before the stage is activated, since the first Refresh reads it.
        soldier._teamPowers = side;
        soldier.characterView = turn.SceneObject.AddComponent<CharacterView>();
        return turn;
    }

    private static RotatorObject Turnable(Transform parent, string name, Vector3 localPosition, Vector3? rotation = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        var turn = obj.AddComponent<RotatorObject>();
        turn.defaultRotation = rotation ?? FacingCamera;
        // Init applies the default rotation and allows turning; without it Rotate would ignore
        // every drag, as _canRotate starts false.
        turn.Init();
        return turn;
    }

    private static SceneObject Podium(Transform parent, Vector3 position)
    {
        var podium = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Podium", new Material("Podium") { Color = Color.FromBytes(58, 72, 92) });
        podium.Transform.SetParent(parent, false);
        // The position is local to the parent. It matches the soldiers' because they hang under
        // the same lobby stand, with the podium's centre 0.05 lower.
        podium.Transform.LocalPosition = position + new Vector3(0f, -0.05f, 0f);
        podium.Transform.LocalScale = new Vector3(1.4f, 0.05f, 1.4f);
        return podium;
    }

    private static SceneObject Shadow(Transform parent)
    {
        var shadow = PrimitiveObjects.Create(PrimitiveShape.Cylinder, "Shadow", new Material("Shadow") { Color = new Color(0.05f, 0.06f, 0.08f, 1f) });
        shadow.Transform.SetParent(parent, false);
        shadow.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.9f, 0.01f, 0.9f);
        // Starts hidden; the Setup of ShopCharacter or ShopPartners shows it once a view reports
        // its model.
        shadow.SetActive(false);
        return shadow;
    }
}
