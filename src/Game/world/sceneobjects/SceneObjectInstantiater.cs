using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.World.Sceneobjects;

/// <summary>
/// The battle scene's table of networked scene objects by room-wide id, the maker of those ids, and the carrier of
/// the remote calls through which players create, damage, destroy and signal them. Queued creations run at most
/// <see cref="BatchSize"/> a frame.
/// </summary>
public partial class SceneObjectInstantiater : Behaviour, IBonusSpawner
{
    /// <summary>Ids of one player: the player's number times this, plus the player's counter.</summary>
    public const int IdsPerPlayer = 100000;

    /// <summary>The last counter value that keeps to five digits, so that ids of different players cannot meet.</summary>
    public const int MaxCounter = 99999;

    public const int BatchSize = 20;

    public Transform? SceneObjectsParent;

    public SceneObjectDummyData? SceneObjectDummyData;

    private readonly List<SceneObjectPoint> _battleObjects = new();
    private readonly Dictionary<int, SpawnedSceneObject> _sceneObjects = new();
    private readonly List<SceneObjectSpawnData> _preparedList = new();
    private List<DataForRPC> _packedList = new();
    private int _idCounter;
    private bool _isSpawningPrepared;

    /// <summary>The instantiater of the running battle scene; none outside a battle.</summary>
    public static SceneObjectInstantiater? Instance => PerHost.Instance is { } live && live ? live : null;

    private static HostFields PerHost => HostState<HostFields>.Current;

    public IReadOnlyList<SceneObjectPoint> BattleObjects => _battleObjects;

    public IReadOnlyList<DataForRPC> PackedList => _packedList;

    public int SceneObjectCount => _sceneObjects.Count;

    /// <summary>The networking client of the scene's view, else the game's.</summary>
    public RealtimeClient? Client => GetComponent<NetworkView>()?.View?.Client ?? RealtimeController.Client;

    private bool IsMaster => Client is not { InRoom: true } client || client.IsMasterClient;

    /// <summary>
    /// A new id of this client: its player number followed by its counter in five digits. Past counter 99999 (whose
    /// ids would reach another player's), for a number that does not fit 32 bits, or without an instantiater: −1,
    /// after an error line.
    /// </summary>
    public static int GetGeneratedID()
    {
        if (Instance is not { } instantiater)
        {
            Log.Error($"[{nameof(SceneObjectInstantiater)}::{nameof(GetGeneratedID)}] No instantiater in the scene");
            return -1;
        }

        return instantiater.NextId();
    }

    public static SpawnedSceneObject? GetSceneObject(int id) =>
        Instance is { } instantiater && instantiater._sceneObjects.TryGetValue(id, out var spawned) ? spawned : null;

    /// <summary>The scene object that carries the sector object of the id's object.</summary>
    public static SceneObject? GetSceneObjectRoot(int id) =>
        GetSceneObject(id)?.SectorObject is { } sectorObject && sectorObject ? sectorObject.SceneObject : null;

    public static void AddToListSceneObjects(SpawnedSceneObject spawned)
    {
        if (Instance is { } instantiater)
        {
            instantiater._sceneObjects[spawned.UniqueID] = spawned;
        }
    }

    /// <summary>Destroys the object's placeholder (with the loaded object under it) and drops its id.</summary>
    public static void DestroySceneObject(SpawnedSceneObject spawned)
    {
        if (spawned.SectorObject is { } sectorObject && sectorObject)
        {
            EngineObject.Destroy(sectorObject.SceneObject);
        }

        Instance?._sceneObjects.Remove(spawned.UniqueID);
    }

    /// <summary>A new inactive placeholder for the spawn data's type and element id, under the scene-objects parent.</summary>
    public static SceneObject? CreateSectorObjectDummy(SceneObjectSpawnData data)
    {
        if (Instance is not { SceneObjectDummyData: { } dummies } instantiater)
        {
            Log.Error($"[{nameof(SceneObjectInstantiater)}::{nameof(CreateSectorObjectDummy)}] No placeholder settings for the {data.Type} {data.Id}");
            return null;
        }

        var dummy = dummies.CreateDummy(data.Type, data.ElementId);
        if (dummy is not null && instantiater.SceneObjectsParent is { } parent && parent)
        {
            dummy.Transform.SetParent(parent, true);
        }

        return dummy;
    }

    public static SceneObject? CreateBonusDummy() => Instance?.SceneObjectDummyData?.CreateBonusDummy();

    /// <summary>
    /// Adds a start object to the master's list under a new id; the point index and element id keep 16 bits. A type
    /// without a kind stays off the list: nobody could make it, and the other players refuse a list that names one.
    /// </summary>
    public static void AddInPackMaster(int elementId, int pointIndex, SceneObjectType type, object?[] data)
    {
        if (Instance is not { } instantiater)
        {
            return;
        }

        if (!SpawnedSceneObject.HasKind(type))
        {
            Log.Warning($"[{nameof(SceneObjectInstantiater)}::{nameof(AddInPackMaster)}] The {type} {elementId} of point {pointIndex} has no kind; the point stays empty");
            return;
        }

        instantiater._packedList.Add(new DataForRPC
        {
            IndexOfPlace = unchecked((short)pointIndex),
            ElementID = unchecked((short)elementId),
            UniqueID = instantiater.NextId(),
            type = type,
            Data = data,
        });
    }

    /// <summary>
    /// Creates a spawned object from received data: at once, or queued for the creation task, which makes at most
    /// <see cref="BatchSize"/> a frame after one waiting frame. An id already in the table is refused.
    /// </summary>
    public void AddToPreparedList(Vector3 position, Quaternion rotation, int elementId, int id, SceneObjectType type, object?[] data, bool atOnce)
    {
        var spawnData = new SceneObjectSpawnData(type, position, rotation, elementId, id, data, received: true);
        if (atOnce)
        {
            if (!RefuseDuplicate(spawnData))
            {
                SpawnedSceneObject.Spawn(spawnData);
            }

            return;
        }

        if (!_isSpawningPrepared)
        {
            _preparedList.Clear();
            _preparedList.Add(spawnData);
            CoroutineContainer.Start(SpawnPrepared());
            return;
        }

        _preparedList.Add(spawnData);
    }

    protected override void Awake()
    {
        PerHost.Instance = this;
        BattleWorldContext.CreateBonuses = static () => Instance?.CreateBonuses();
        BonusManager.Spawner = this;
        FindScenePointsObjects();
    }

    int? IBonusSpawner.SpawnBonus(short itemId, SceneObjectType kind, Vector3 start, DropBonusData data) =>
        SpawnedSceneObject.Spawn(new SceneObjectSpawnData(kind, start, Quaternion.Identity, itemId, GetGeneratedID(), new object?[] { data }, false))?.UniqueID;

    private int NextId()
    {
        if (_idCounter >= MaxCounter)
        {
            Log.Error($"[{nameof(SceneObjectInstantiater)}::{nameof(NextId)}] The ids of this player are used up ({MaxCounter})");
            return -1;
        }

        _idCounter++;
        return MakeId(Client?.LocalPlayer.ActorNumber ?? 0, _idCounter);
    }

    /// <summary>The player's number followed by the counter in at least five digits; −1 when that does not fit 32 bits.</summary>
    internal static int MakeId(int actor, int counter)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}{1:D5}", actor, counter);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log.Error($"[{nameof(SceneObjectInstantiater)}::{nameof(MakeId)}] The id {text} does not fit 32 bits");
            return -1;
        }

        return id;
    }

    private void FindScenePointsObjects()
    {
        _battleObjects.Clear();
        _battleObjects.AddRange(EngineHost.Current.FindAll<SceneObjectPoint>().Where(p => p is not StaticMapObjectPoint));
        Log.Info($"[{nameof(SceneObjectInstantiater)}::{nameof(FindScenePointsObjects)}] Все ресурсы и бонусы добавлены в список _battleObjects");
    }

    private bool RefuseDuplicate(SceneObjectSpawnData data)
    {
        if (!_sceneObjects.ContainsKey(data.Id))
        {
            return false;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "Попытка создать второй SceneObject с ID:{0} Element Id:{1} type {2}", data.Id, data.ElementId, data.Type));
        return true;
    }

    private IEnumerator SpawnPrepared()
    {
        _isSpawningPrepared = true;
        var position = 0;
        yield return null;
        while (position < _preparedList.Count)
        {
            if (!this)
            {
                yield break;
            }

            var data = _preparedList[position];
            if (!RefuseDuplicate(data))
            {
                SpawnedSceneObject.Spawn(data);
            }

            position++;
            if (position % BatchSize == 0)
            {
                yield return null;
            }
        }

        _isSpawningPrepared = false;
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public SceneObjectInstantiater? Instance { get; set; }

        public int EventSender { get; set; }

        public RealtimePlayer? CallSender { get; set; }
    }
}
