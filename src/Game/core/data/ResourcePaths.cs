using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Pools;

namespace Game.Core.Data;

/// <summary>
/// The folders of the client's loadable resources, the paths built from them and the loads by path. Names come
/// from catalog records; every path goes through the resource store, which refuses paths that would leave the
/// content root, so a crafted name can only fail to load.
/// </summary>
public static class ResourcePaths
{
    public const string BankIcons = "UI/Textures/Bank/";
    public const string Textures = "UI/Textures/";
    public const string EmptyIconName = "icon_empty";
    public const string DeviceIcons = "Equipment/Firearm/Device/Icon/";
    public const string ArmorColoredIcons = "Equipment/Armor/IconColored/";
    public const string Characters = "Characters/";
    public const string SkinIcons = "Characters/Skins/Icons/";
    public const string CharacterMaterials = "Characters/Materials/";
    public const string CharacterPortraits = "Characters/Portrait/";
    public const string PetPrefabs = "Pets/Prefab/";
    public const string PetShopPrefabs = "Pets/ShopPrefab/";
    public const string PetPortraits = "Pets/Portrait/";
    public const string PetPrefix = "Pet_";
    public const string PetSettings = "ScriptableObjects/CharacterSettings/Pets/";
    public const string ParachutePrefabs = "BattleRoyale/Stuff/Parachute/Prefab/";
    public const string ParachutePrefix = "Parachute_";
    public const string HandItemPrefabs = "SceneObjects/HandItems/Prefab/";
    public const string HandItemHighPrefabs = "SceneObjects/HandItems/HighPrefab/";
    public const string HandItemIcons = "SceneObjects/HandItems/Icon/";
    public const string HandItemPrefix = "HandItem_";
    public const string ResourceIcons = "UI/ResourcesIcons/res_";
    public const string ChestPrefabs = "Chests/Prefab/";
    public const string ChestIcons = "Chests/Icon/";
    public const string QuestIcons = "UI/Quests/";
    public const string OfferIcons = "UI/Offer/Icon/";
    public const string MapSettings = "Maps/MapsSettings/";
    public const string MatchMaking = "MatchMaking/";
    public const string BattleControllers = "UI/Battle/GameMods/";

    // ---- Loading ----

    /// <summary>The resource at the path, or null after a "NOT FOUND" error line (once per path).</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var store = EngineHost.CurrentOrNull?.Resources;
        var result = store?.Load<T>(path);
        if (result is null && (store is null || store.NoteMissing(path)))
        {
            GameLogger.LogError("Object " + path + " NOT FOUND!!!", LogContext.AssetBundles);
        }

        return result;
    }

    public static T? Load<T>(string folder, string? name)
        where T : class => Load<T>(folder + name);

    /// <summary>Starts a load; the callback runs on the main thread with the asset, and not at all when it is missing.</summary>
    public static void LoadAsync<T>(string path, Action<T>? onLoaded)
        where T : class
    {
        if (EngineHost.CurrentOrNull is not { } host)
        {
            GameLogger.LogError("Async Object " + path + " NOT FOUND!!!", LogContext.AssetBundles);
            return;
        }

        host.Resources.LoadAsync<T>(path, asset =>
        {
            if (asset is null)
            {
                GameLogger.LogError("Async Object " + path + " NOT FOUND!!!", LogContext.AssetBundles);
                return;
            }

            onLoaded?.Invoke(asset);
        });
    }

    public static void LoadAsync<T>(string folder, string? name, Action<T>? onLoaded)
        where T : class => LoadAsync(folder + name, onLoaded);

    // ---- Placed copies ----

    /// <summary>A copy of the object under the parent (optionally on the parent's layer) at zero placement and unit scale.</summary>
    public static SceneObject? Instantiate(SceneObject? source, Transform? parent, string? objectName = null, bool changeLayer = true)
    {
        if (source is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(source);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
            if (changeLayer)
            {
                SceneObjectUtils.SetLayerRecursively(copy, parent.SceneObject.Layer);
            }
        }

        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        if (!string.IsNullOrEmpty(objectName))
        {
            copy.Name = objectName;
        }

        return copy;
    }

    /// <summary>A copy of the component's object under the parent; the copy's component of the same type.</summary>
    public static T? Instantiate<T>(T? source, Transform? parent)
        where T : Component
    {
        if (source is null)
        {
            return null;
        }

        return Instantiate(source.SceneObject, parent, null, false)?.GetComponent<T>();
    }

    public static SceneObject? Create(string folder, string? name, Transform? parent = null, string? objectName = null, bool changeLayer = true) =>
        Instantiate(Load<SceneObject>(folder, name), parent, objectName, changeLayer);

    public static SceneObject? Create(PoolObjectData data, Transform? parent = null, string? objectName = null, bool changeLayer = true) =>
        Instantiate(Load<SceneObject>(data.PathWithName), parent, objectName, changeLayer);

    public static void CreateAsync(string folder, string? name, Action<SceneObject?>? onCreated, Transform? parent = null, string? objectName = null, bool changeLayer = true) =>
        LoadAsync<SceneObject>(folder, name, loaded => onCreated?.Invoke(Instantiate(loaded, parent, objectName, changeLayer)));

    // ---- By kind ----

    /// <summary>
    /// A league's badge from its two-digit number: the first digit's "major_" sprite and the second digit's
    /// "minor_" sprite, the minor one hidden for 0. Any other number is logged and leaves the icons as they were.
    /// </summary>
    public static void SetDivisionIcons(byte number, Image? major, Image? minor)
    {
        if (number is < 10 or > 99)
        {
            GameLogger.LogError($"[{nameof(ResourcePaths)}::{nameof(SetDivisionIcons)}] League number {number} is not of two digits", LogContext.General);
            return;
        }

        if (major is not null)
        {
            major.Sprite = Load<Sprite>(MatchMaking, "major_" + Digits(number / 10));
        }

        if (minor is not null)
        {
            var second = number % 10;
            minor.SceneObject.SetActive(second != 0);
            if (second != 0)
            {
                minor.Sprite = Load<Sprite>(MatchMaking, "minor_" + Digits(second));
            }
        }
    }

    public static SceneObject? CreateCharacter(string? characterName, Transform? parent) => Create(Characters, characterName, parent);

    public static SceneObject? CreatePet(int petId, Transform? parent) => Create(PetPrefabs, PetPrefix + Digits(petId), parent);

    public static SceneObject? CreateShopPet(int petId, Transform? parent) => Create(PetShopPrefabs, PetPrefix + Digits(petId), parent);

    public static SceneObject? CreateParachute(int parachuteId, Transform? parent) => Create(ParachutePrefabs, ParachutePrefix + Digits(parachuteId), parent);

    public static SceneObject? CreateChest(string? chestName, Transform? parent) => Create(ChestPrefabs, chestName, parent);

    /// <summary>
    /// The hand item's model, made without a parent for the caller to attach, and its item component of type T
    /// (the component every hand item's model carries); null, after an error line, when the model is missing.
    /// </summary>
    public static T? CreateHandItem<T>(int id)
        where T : Component
    {
        var copy = Create(HandItemPrefabs, HandItemPrefix + Digits(id));
        if (copy is null)
        {
            Logging.Log.Error(string.Format("[SceneObjectHandItem::GetPrefab] No Item {0}", id));
            return null;
        }

        return copy.GetComponent<T>();
    }

    public static SceneObject? CreateHandItemHigh(int id, Transform? parent)
    {
        var copy = Create(HandItemHighPrefabs, HandItemPrefix + Digits(id), parent);
        if (copy is null)
        {
            Logging.Log.Error(string.Format("[SceneObjectHandItem::GetPrefab] No Item {0}", id));
        }

        return copy;
    }

    public static void CreateHandItemHighAsync(int id, Action<SceneObject?>? onCreated, Transform? parent) =>
        CreateAsync(HandItemHighPrefabs, HandItemPrefix + Digits(id), onCreated, parent);

    /// <summary>The battle controller's path of a mode; an unknown mode logs and falls back to the team battle's.</summary>
    public static string GetBattleControllerPath(BattleModeType mode)
    {
        if (!BattleControllerPaths.TryGetValue(mode, out var path))
        {
            Logging.Log.Error(string.Format("Haven't any battle controllers for mode {0}", mode));
            path = BattleControllerPaths[BattleModeType.TeamClassic];
        }

        return BattleControllers + path;
    }

    public static IReadOnlyDictionary<BattleModeType, string> BattleControllerPaths { get; } = new Dictionary<BattleModeType, string>
    {
        [BattleModeType.Undefined] = "TeamMods/TeamBattleController",
        [BattleModeType.TeamClassic] = "TeamMods/TeamBattleController",
        [BattleModeType.PointCapture] = "TeamMods/PointCapture",
        [BattleModeType.Mayhem] = "SingleMods/MayhemController",
        [BattleModeType.MeleeBattle] = "SingleMods/MeleeBattleController",
        [BattleModeType.Steeplechase] = "SingleMods/SteeplechaseController",
        [BattleModeType.Test] = "TestRange/TestRangeController",
        [BattleModeType.TeamBattleRoyale] = "TeamMods/TeamBattleRoyaleController",
    };

    /// <summary>The battle controller object of a mode under the parent.</summary>
    public static SceneObject? CreateBattleController(Transform? parent, BattleModeType mode) =>
        Instantiate(Load<SceneObject>(GetBattleControllerPath(mode)), parent, null, true);

    // ---- Icon paths (the icon maker writes its pictures to these) ----

    public static string HandItemIconPath(int handItemId) => HandItemIcons + HandItemPrefix + Digits(handItemId);

    public static string CharacterPortraitPath(string? name) => CharacterPortraits + name;

    public static string SkinIconPath(string? skinName) => SkinIcons + skinName;

    public static string SkinKitIconPath(string? skinName) => SkinIcons + skinName + "/Kit";

    public static string PetPortraitPath(string? name) => PetPortraits + name;

    public static string ChestIconPath(string? name) => ChestIcons + name;

    public static string DeviceIconPath(string? prefab) => DeviceIcons + prefab;

    public static string ResourceIconPath(int resourceId) => ResourceIcons + Digits(resourceId);

    // ---- Icons, materials, settings ----

    public static Sprite? GetBankIcon(string? name) => Load<Sprite>(BankIcons, name ?? string.Empty);

    public static Sprite? GetChestIcon(string? name) => Load<Sprite>(ChestIconPath(name));

    /// <summary>The icon of a device record; the empty device shows the empty icon whatever its prefab.</summary>
    public static Sprite? GetDeviceIcon(Device device) => device.IsEmpty ? Load<Sprite>(Textures, EmptyIconName) : Load<Sprite>(DeviceIconPath(device.Prefab));

    /// <summary>The icon of a device by id and prefab; the empty device (id 0) shows the empty icon whatever its prefab.</summary>
    public static Sprite? GetDeviceIcon(short deviceId, string? prefab) =>
        deviceId == 0 ? Load<Sprite>(Textures, EmptyIconName) : Load<Sprite>(DeviceIconPath(prefab));

    public static Sprite? GetArmorColoredIcon(string? name) => Load<Sprite>(ArmorColoredIcons, name);

    public static Sprite? GetSkinIcon(string? skinName) => Load<Sprite>(SkinIconPath(skinName));

    public static Sprite? GetSkinKitIcon(string? skinName) => Load<Sprite>(SkinKitIconPath(skinName));

    public static Sprite? GetSkinMaskIcon(string? skinName) => Load<Sprite>(SkinIcons, skinName + "_Mask");

    public static Sprite? GetCharacterPortrait(string? name) => Load<Sprite>(CharacterPortraitPath(name));

    public static Sprite? GetPetPortrait(string? name) => Load<Sprite>(PetPortraitPath(name));

    public static Sprite? GetQuestIcon(string? name) => Load<Sprite>(QuestIcons, name);

    public static Sprite? GetOfferIcon(string? name) => Load<Sprite>(OfferIcons, name);

    public static Sprite? GetResourceIcon(int resourceId) => Load<Sprite>(ResourceIconPath(resourceId));

    public static Sprite? GetHandItemIcon(int handItemId) => Load<Sprite>(HandItemIconPath(handItemId));

    public static Material? GetCharacterMaterial(string? name) => Load<Material>(CharacterMaterials, name);

    /// <summary>The pet settings folder of a battle mode: "ScriptableObjects/CharacterSettings/Pets/{mode}/".</summary>
    public static string GetPetSettingsFolder(BattleModeType mode) => PetSettings + mode + "/";

    /// <summary>The pet settings of the mode's folder, else the shared one (after the first load's error line).</summary>
    public static T? GetPetSetting<T>(int petId, BattleModeType mode)
        where T : class =>
        Load<T>(GetPetSettingsFolder(mode) + PetPrefix + Digits(petId)) ?? Load<T>(PetSettings + PetPrefix + Digits(petId));

    /// <summary>The map settings by map name; an empty name stands for the active scene's.</summary>
    public static T? GetMapSettings<T>(string? mapName)
        where T : class
    {
        if (mapName == string.Empty)
        {
            mapName = EngineHost.CurrentOrNull?.Scenes.ActiveScene.Name;
        }

        return Load<T>(MapSettings, mapName);
    }

    /// <summary>Shows a division's badges: the major digit's badge, and the minor one unless the minor digit is 0.</summary>
    public static void SetDivisionIcons(Image? major, Image? minor, Division division)
    {
        var text = division.Number.ToString(CultureInfo.InvariantCulture);
        if (text.Length != 2)
        {
            GameLogger.LogError("Something went wrong. Division must contain 2 digits", LogContext.General);
            return;
        }

        var first = text[0] - '0';
        var second = text[1] - '0';
        if (major is not null)
        {
            major.Sprite = Load<Sprite>(MatchMaking, string.Format(CultureInfo.InvariantCulture, "major_{0}", first));
        }

        if (minor is null)
        {
            return;
        }

        if (second == 0)
        {
            minor.SceneObject.SetActive(false);
        }
        else
        {
            minor.SceneObject.SetActive(true);
            minor.Sprite = Load<Sprite>(MatchMaking, string.Format(CultureInfo.InvariantCulture, "minor_{0}", second));
        }
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
