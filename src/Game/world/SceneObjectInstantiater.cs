using System.Globalization;
using Engine;
using Realtime.Binding;

namespace Game.World;

/// <summary>
/// The registry of the battle's spawned scene objects by id, and the maker of new ids. Least form: the registry and
/// the ids; the world subsystem completes it with the networked creation.
/// </summary>
public static class SceneObjectInstantiater
{
    private static readonly Dictionary<int, SpawnedSceneObject> Registered = new();
    private static int _counter;

    /// <summary>
    /// The next id: the local player's actor number followed by the counter as five digits ("{0}{1:D5}"); a number
    /// too large for 32 bits gives the counter alone.
    /// </summary>
    public static int GetGeneratedID()
    {
        _counter++;
        var actor = EngineHost.CurrentOrNull?.GetSystem<RealtimeServiceSystem>()?.Client.LocalPlayer.ActorNumber ?? 0;
        var text = string.Format(CultureInfo.InvariantCulture, "{0}{1:D5}", actor, _counter);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : _counter;
    }

    public static SpawnedSceneObject? GetSceneObject(int sceneObjectId) =>
        Registered.TryGetValue(sceneObjectId, out var spawned) && spawned ? spawned : null;

    public static SceneObject? GetSceneObjectGameObject(int sceneObjectId) => GetSceneObject(sceneObjectId)?.SceneObject;

    internal static void Register(SpawnedSceneObject spawned) => Registered[spawned.Data.SceneObjectId] = spawned;

    public static void ResetForTests()
    {
        Registered.Clear();
        _counter = 0;
    }
}
