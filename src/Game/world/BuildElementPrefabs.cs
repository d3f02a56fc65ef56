using Engine;
using Game.Core.Data;

namespace Game.World;

/// <summary>The build elements' assets by element id.</summary>
public static class BuildElementPrefabs
{
    public const string PathPrefix = "SceneObjects/BuildInGameElements/Prefab/BuildInGameElement_";

    /// <summary>Loads the element's asset in the background; the callback gets it with the id asked for.</summary>
    public static void Load(int id, Action<SceneObject, int> onLoaded) =>
        ResourcePaths.LoadAsync<SceneObject>(PathPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture), loaded => onLoaded(loaded, id));
}
