using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Data;
using Game.Server.Api;

namespace Game.Characters.Companions;

/// <summary>
/// The local player's pet in battle: created behind the soldier once a spawn point is found, then walked, with a
/// walk reported to the game server now and then; the server's answer updates the user's devotion to the pet. When
/// the soldier is reborn somewhere else, the living pet comes along and stands behind him again.
/// </summary>
public class PetsManager : CharacterModule
{
    /// <summary>The networked object path of a battle pet.</summary>
    public const string PetObjectPath = "Pet";

    /// <summary>How far behind the player a spawn point for the pet is sought.</summary>
    public const float DISTANCE_TO_CREATE = 1.5f;

    public const float MinWalkReportSeconds = 30f;
    public const float MaxWalkReportSeconds = 75f;

    private short _petId;

    /// <summary>The player's pet present in the battle, or none.</summary>
    public CharacterControllerBase? PetController { get; private set; }

    /// <summary>Raised with a pet's catalog id when a walk report changed the user's devotion to it.</summary>
    public static event Action<short>? OnDevotionUpdated
    {
        add => PerHost.DevotionUpdated += value;
        remove => PerHost.DevotionUpdated -= value;
    }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static void RaiseDevotionUpdated(short petId) => PerHost.DevotionUpdated?.Invoke(petId);

    /// <summary>Only the local player's own soldier keeps a pet; it is sought when the battle allows pets and one is equipped.</summary>
    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        if (!controller.IsMyPlayer)
        {
            Enabled = false;
            return;
        }

        if (BattleSession.Rules?.HasPet != false && EquipmentState.Pet is { HasItem: true })
        {
            controller.CharacterEvents.AddRebirthListener(OnOwnerReborn);
            CreateNewPet();
        }
    }

    /// <summary>
    /// Stands the living pet behind its reborn owner. The owner reappears at a spawn point that may be across the map,
    /// and the pet would otherwise run there or wait for its follow action to give up on the way.
    /// </summary>
    public void OnOwnerReborn()
    {
        if (_controller is not { } owner || PetController is not { IsMine: true, IsDead: false } pet || !pet
            || !RespawnFacade.GetPetRespawn(owner, DISTANCE_TO_CREATE, out var point))
        {
            return;
        }

        if ((pet as INavMeshAgentOwner)?.NavMeshAgent is not { Enabled: true } agent || !agent.Warp(point.Position))
        {
            pet.Transform.Position = point.Position;
        }

        pet.Transform.Rotation = point.Rotation;
    }

    /// <summary>Looks for a spawn point behind the player once a second and creates the pet there.</summary>
    public void CreateNewPet() => StartTask(WaitForSpawnPoint());

    /// <summary>
    /// Creates the player's equipped pet at the spawn point: in a room as a networked object whose creation data
    /// carries the pet's id, nickname and the owner's level number, else locally; nothing without an equipped pet.
    /// </summary>
    public virtual void CreateNewPet(Vector3 position, Quaternion rotation)
    {
        if (EquipmentState.Pet is not { HasItem: true } equipped)
        {
            return;
        }

        _petId = (short)equipped.Id;
        SceneObject? pet;
        if (RealtimeController.Client is { InRoom: true } client)
        {
            var level = DataRegistry.Pets?.GetCurrentLevel(_petId)?.Number ?? 1;
            var nickname = DataRegistry.Pets?.GetUserItem(_petId)?.NickName;
            pet = client.Instantiate(PetObjectPath, position, rotation, 0, IBattlePet.CreationData(_petId, nickname, level))?.SceneObject as SceneObject;
        }
        else
        {
            pet = ResourcePaths.CreatePet(_petId, null);
        }

        if (pet is null)
        {
            return;
        }

        pet.Transform.Position = position;
        pet.Transform.Rotation = rotation;
        var battlePet = pet.GetComponent<IBattlePet>();
        PetController = battlePet as CharacterControllerBase;
        if (battlePet is not null && PetController is not null)
        {
            battlePet.Host = _controller;
            if (PetController.HasModule<ItemsManager>(out var items))
            {
                items?.UnequipAll();
            }
        }

        StartTask(WalkReports());
    }

    private IEnumerator WaitForSpawnPoint()
    {
        while (true)
        {
            if (_controller is not null && RespawnFacade.GetPetRespawn(_controller, DISTANCE_TO_CREATE, out var point))
            {
                CreateNewPet(point.Position, point.Rotation);
                yield break;
            }

            yield return WaitCache.ForSeconds(1f);
        }
    }

    /// <summary>Reports a walk of the pet after every random wait, without waiting for the answers.</summary>
    private IEnumerator WalkReports()
    {
        while (true)
        {
            yield return WaitCache.ForSeconds(SharedRandom.Range(MinWalkReportSeconds, MaxWalkReportSeconds));
            var petId = _petId;
            PetsApi.Action(petId, PetActionType.Walk).Subscribe(answer => OnWalkReported(petId, answer));
        }
    }

    private static void OnWalkReported(short petId, PetActionResponse? answer)
    {
        if (answer is not { Error: 0 })
        {
            return;
        }

        DataRegistry.Pets.ApplyPetAction(answer);
        RaiseDevotionUpdated(petId);
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public Action<short>? DevotionUpdated { get; set; }
    }
}
