/*
 * Builds the resource path of a scene object's template or icon by joining a fixed prefix to the
 * element id, so Ammo(7) gives "SceneObjects/Ammo/Prefab/Ammo_7". The methods keep no state, check
 * no range and load nothing: an id without an asset still yields a path, and the miss shows only
 * when a caller loads it.
 */
using System.Globalization;
using Game.Core.Data;

namespace Game.World.Sceneobjects;

/// <summary>Template and icon paths of the scene-object kinds; each is a fixed prefix and the element id in decimal.</summary>
public static class SceneObjectPaths
{
    public const string AmmoPrefab = "SceneObjects/Ammo/Prefab/Ammo_";
    public const string AmmoIcon = "SceneObjects/Ammo/Icon/Ammo_";
    public const string BlockPrefab = "SceneObjects/Blocks/Prefab/Block_";
    public const string BlockIcon = "SceneObjects/Blocks/Icon/Block_";
    public const string RecipePrefab = "SceneObjects/Recipes/Prefab/Recipe_";
    public const string OtherPrefab = "SceneObjects/Other/Prefab/Other_";
    public const string ContainerPrefab = "SceneObjects/Containers/Prefab/Container_";
    public const string BuildElementPrefab = "SceneObjects/BuildInGameElements/Prefab/BuildInGameElement_";
    public const string BuildElementIcon = "SceneObjects/BuildInGameElements/Icon/BuildInGameElement_";
    public const string MapObjectPrefab = "SceneObjects/MapObjects/Prefab/MapObject_";
    public const string MapObjectLowPrefab = "SceneObjects/MapObjects/Prefab/Low/MapObject_";

    /// <summary>
    /// The folder and name prefix come from ResourcePaths, not from a constant here.
    /// </summary>
    public static string HandItem(int id) => ResourcePaths.HandItemPrefabs + ResourcePaths.HandItemPrefix + Id(id);

    public static string Ammo(int id) => AmmoPrefab + Id(id);

    public static string Block(int id) => BlockPrefab + Id(id);

    public static string AmmoIconOf(int id) => AmmoIcon + Id(id);

    public static string BlockIconOf(int id) => BlockIcon + Id(id);

    public static string BuildElementIconOf(int id) => BuildElementIcon + Id(id);

    public static string Recipe(int id) => RecipePrefab + Id(id);

    public static string Other(int id) => OtherPrefab + Id(id);

    public static string Container(int id) => ContainerPrefab + Id(id);

    public static string BuildElement(int id) => BuildElementPrefab + Id(id);

    /// <summary>
    /// There is no fallback from low to normal, so the caller must know that a low model exists.
    /// </summary>
    public static string MapObject(int id, bool low) => (low ? MapObjectLowPrefab : MapObjectPrefab) + Id(id);

    /// <summary>
    /// The invariant culture keeps a negative id's sign the same under every system locale.
    /// </summary>
    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
