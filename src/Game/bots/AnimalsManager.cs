using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Logging;

namespace Game.Bots;

/// <summary>
/// Keeps up to two animals roaming ahead of the local player: one more now and then, and a fresh one for each that
/// strays too far. The animals are networked objects owned by this client.
/// </summary>
public class AnimalsManager : CharacterModule
{
    public const string AnimalObjectPath = "Animal";
    public const int MAX_ANIMALS = 2;
    public const float SPAWN_DISTANCE = 50f;
    public const float DESPAWN_DISTANCE = 80f;
    public const short START_CONSUMABLE_ID = 2001;
    public const float CheckSeconds = 5f;
    public const int SpawnTries = 5;
    public const float SpawnSampleDistance = 10f;

    /// <summary>Shortest and longest wait of the spawn loop, in seconds.</summary>
    public Vector2 _spawnInterval = new(30f, 50f);

    private readonly List<AnimalController> _createdAnimals = new();
    private List<AnimalController> _toRemove = new();
    private CharacterControllerBase? _player;
    private float _checkTimer;
    private int[] _animalIds = [];
    private float[] _animalWeights = [];

    /// <summary>Only the local client's own soldier (no bot) spawns animals.</summary>
    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        if (!controller.IsMine || controller.IsBot)
        {
            Enabled = false;
            return;
        }

        _player = controller;
        BuildSpawnTable();
        StartTask(SpawnLoop());
    }

    public List<AnimalController> GetCreatedAnimals() => _createdAnimals;

    /// <summary>Adds an animal this player's client created.</summary>
    public void Track(AnimalController animal)
    {
        _createdAnimals.Add(animal);
        animal.Spawner = this;
    }

    /// <summary>Removes one of this manager's animals on every client; false, with nothing done, for any other.</summary>
    public bool DestroyAnimal(AnimalController animal)
    {
        if (!_createdAnimals.Remove(animal))
        {
            return false;
        }

        if (animal.NetworkView?.View is { } view)
        {
            view.Client.Destroy(view);
        }
        else
        {
            Destroy(animal.SceneObject);
        }

        return true;
    }

    /// <summary>
    /// A point of the navigation mesh about <paramref name="distance"/> ahead of the player: up to five tries, each
    /// turned by a random whole number of degrees in [-30, 29] and sampled within 10. False, at the origin, after five misses.
    /// </summary>
    public bool TryFindSpawnPoint(float distance, out Vector3 point)
    {
        point = Vector3.Zero;
        if (_player is null)
        {
            return false;
        }

        var ahead = _player.Transform.Forward * distance;
        for (var i = 0; i < SpawnTries; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SharedRandom.Range(-30, 30) * MathF.PI / 180f);
            var candidate = _player.Transform.Position + Vector3.Transform(ahead, turn);
            if (NavMesh.Active.SamplePosition(candidate, out var hit, SpawnSampleDistance, NavMesh.AllAreas))
            {
                point = hit.Position;
                return true;
            }
        }

        return false;
    }

    /// <summary>One animal of a kind drawn by the spawn weights, ahead of the player, carrying its loot; none without a point, a kind or a room.</summary>
    public AnimalController? SpawnAnimal()
    {
        if (_animalIds.Length == 0 || !TryFindSpawnPoint(SPAWN_DISTANCE, out var point))
        {
            return null;
        }

        var id = RandomUtils.PickWeighted(_animalIds, _animalWeights);
        if (RealtimeController.Client is not { InRoom: true } client
            || client.Instantiate(AnimalObjectPath, point, Quaternion.Identity, 0, [id])?.SceneObject is not SceneObject created
            || created.GetComponent<AnimalController>() is not { } animal)
        {
            Log.Warning($"[{nameof(AnimalsManager)}::{nameof(SpawnAnimal)}] Animal {id} could not be created");
            return null;
        }

        Track(animal);
        if (animal.HasModule<ItemsManager>(out var items) && items is not null)
        {
            var loot = DataRegistry.Animals.GetById((short)id)?.LootCount ?? 0;
            items.AddConsumable(START_CONSUMABLE_ID, loot, -1);
            items.UnequipAll();
        }

        return animal;
    }

    protected override void Update()
    {
        _checkTimer += Time.DeltaTime;
        if (_checkTimer <= CheckSeconds)
        {
            return;
        }

        _checkTimer = 0f;
        _toRemove = new List<AnimalController>();
        foreach (var animal in _createdAnimals)
        {
            if (_player is not null && animal && Vector3.Distance(animal.Transform.Position, _player.Transform.Position) > DESPAWN_DISTANCE)
            {
                _toRemove.Add(animal);
            }
        }

        foreach (var animal in _toRemove)
        {
            DestroyAnimal(animal);
            SpawnAnimal();
        }
    }

    private void BuildSpawnTable()
    {
        var kinds = DataRegistry.Animals?.Items ?? [];
        _animalIds = kinds.Select(static k => (int)k.Id).ToArray();
        _animalWeights = kinds.Select(static k => k.SpawnWeight).ToArray();
    }

    private IEnumerator SpawnLoop()
    {
        while (true)
        {
            yield return WaitCache.ForSeconds(SharedRandom.Range(_spawnInterval.X, _spawnInterval.Y));
            if (_createdAnimals.Count < MAX_ANIMALS)
            {
                SpawnAnimal();
            }
        }
    }
}
