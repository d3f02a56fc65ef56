using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Combat;

/// <summary>A soldier of this client with an items manager, and weapons of a test catalog put in its hands.</summary>
public static class CombatRig
{
    public const short RifleId = 40;

    public static WeaponLevel Level(int clip = 30, int atStart = 120, int max = 180, int bullets = 1, float damage = 20f, float fireRate = 0.1f) => new()
    {
        WeaponId = RifleId,
        Number = 1,
        Damage = damage,
        ShotBulletsCount = bullets,
        FireRate = fireRate,
        AmmoInClip = clip,
        AmmoAtStart = atStart,
        AmmoMax = max,
        ReloadAnimationTime = 1f,
        HeadShotModificator = 2f,
        Distance = 50f,
    };

    public static void UseCatalog(params WeaponLevel[] levels) =>
        DataRegistry.Weapons.SetItems([new Weapon { Id = RifleId, Name = "Test rifle", Type = WeaponType.SniperRifle, Levels = levels.ToList() }]);

    /// <summary>The soldier, and the input manager its buttons come from when it is the local player's.</summary>
    public static TestCharacter Soldier(bool mine = true, bool bot = false)
    {
        if (Game.Core.Input.InputManager.Instance is null)
        {
            new SceneObject("Input").AddComponent<Game.Core.Input.InputManager>();
        }

        return CharacterRig.Build("Soldier", mine, bot, typeof(ItemsManager));
    }

    /// <summary>A soldier whose damage modifier is the given one.</summary>
    public static StrongCharacter Strong(float modifier)
    {
        var sceneObject = new SceneObject("Strong");
        sceneObject.SetActive(false);
        var character = sceneObject.AddComponent<StrongCharacter>();
        character.Modifier = modifier;
        foreach (var type in CharacterRig.Required)
        {
            sceneObject.AddComponent(type);
        }

        sceneObject.SetActive(true);
        return character;
    }

    /// <summary>A weapon of the test catalog, initialised for the owner with the start data, and in hand when asked.</summary>
    public static T Weapon<T>(CharacterControllerBase owner, ItemAmmoData? data = null, bool equip = true)
        where T : ItemBase, new()
    {
        var weapon = new SceneObject("Weapon").AddComponent<T>();
        weapon._itemId = RifleId;
        weapon._equipAnimation = false;
        weapon.Init(owner, 0, 1, data);
        if (equip)
        {
            weapon.Equip();
        }

        return weapon;
    }

    /// <summary>A target with a box collider at the point, on the enemy team unless told otherwise.</summary>
    public static DummyTarget Target(Vector3 position, bool head = false)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);
        var dummy = target.AddComponent<DummyTarget>();
        dummy.isHead = head;
        return dummy;
    }

    /// <summary>A shipped firearm prefab as the test rifle, in the hands of a new soldier with 30 in the clip, equipped.</summary>
    public static FirearmsWeapon ShippedFirearm(int handItemId)
    {
        UseCatalog(Level(fireRate: 0.25f));
        var soldier = Soldier();
        var template = Game.Core.Data.ResourcePaths.Load<SceneObject>($"SceneObjects/HandItems/Prefab/HandItem_{handItemId}")!;
        var gun = EngineObject.Instantiate(template).GetComponent<FirearmsWeapon>()!;
        gun._itemId = RifleId;
        gun._equipAnimation = false;
        gun.Init(soldier, 0, 1, new ItemAmmoData(30, 90));
        gun.Equip();
        return gun;
    }
}
